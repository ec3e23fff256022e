namespace Game_002;

/// <summary>The look of a cell widget; the widget shows its child number (value - 1).</summary>
public enum GridItemType
{
    None = 0,
    Space = 1,
    Normal = 2,
    Shadow = 3,
    Init = 4,
    Auto = 5,
    Normal_Shape = 6,
    Space_Shape = 7,
    Shadow_Shape = 8,
    Init_Shape = 9,
    Pure_Editor = 10,
    Auto_Shape = 11,
}

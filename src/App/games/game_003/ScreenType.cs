namespace Game_003;

/// <summary>The screen shapes that form layouts are made for; the member name is the folder of a layout file.</summary>
public enum ScreenType
{
    Mobile_Ios = 0,
    Mobile_Android = 1,
    Pad_Android = 2,
    Pad_Ios = 3,
}

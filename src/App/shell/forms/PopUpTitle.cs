using Engine;

/// <summary>
/// Where a pop-up's title stands: its object's name, how far its centre lies below the panel's top edge, how much
/// narrower than the panel its box is (room for the close button), its box's height and its colour.
/// </summary>
internal readonly record struct PopUpTitle(string Name, float Drop, float Margin, float Height, Color Colour)
{
    public static readonly PopUpTitle Shell = new("title", 90f, 340f, 100f, FormLook.TitleColour);
}

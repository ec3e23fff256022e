using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// A player's picture from the leaderboard service: the 80 x 80 square at the picture's lower-left corner at 5
/// pixels per unit, or the default icon when there is no picture or it is smaller than that square.
/// </summary>
public static class Avatar
{
    public const int Side = 80;
    public const float PixelsPerUnit = 5f;
    public const string DefaultIcon = "003/UIRes/rank/defaultIcon.png";

    public static void Show(Image image, Texture2D? picture, Vector2 pivot)
    {
        if (picture is null || picture.Width < Side || picture.Height < Side)
        {
            App.Resource.LoadAsset<Sprite>(DefaultIcon, sprite =>
            {
                if (!image.IsDestroyed) image.Sprite = sprite;
            });
            return;
        }
        image.Sprite = new Sprite(picture, new Rect(0, 0, Side, Side), pivot, PixelsPerUnit);
    }
}

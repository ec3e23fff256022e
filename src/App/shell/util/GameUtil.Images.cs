using System.Globalization;
using Engine;
using Engine.UI;
using XX;

/// <summary>The merge game's block and prop pictures, loaded by address into an image.</summary>
public static partial class GameUtil
{
    /// <summary>The picture number of a block of power <paramref name="pow"/>: the power up to 12, then 1 to 13 over again.</summary>
    public static int BlockImageNumber(int pow) => pow <= 12 ? pow : (pow - 1) % 13 + 1;

    /// <summary>Loads the block picture of a power into the image (none when it did not load), then calls back.</summary>
    public static void SetBlockImg(Image image, int pow, BaseAction? call) =>
        SetSprite(image, string.Format(CultureInfo.InvariantCulture, "003/UIRes/block/{0}.png", BlockImageNumber(pow)), call);

    /// <summary>Loads the picture of a prop or reward kind into the image (none when it did not load), then calls back.</summary>
    public static void SetPropImg(Image image, Game_003.ItemType type, BaseAction? call) =>
        SetSprite(image, string.Format(CultureInfo.InvariantCulture, "003/UIRes/prop/{0}.png", (int)type), call);

    private static void SetSprite(Image image, string address, BaseAction? call) =>
        App.Resource.LoadAsset<Sprite>(address, sprite =>
        {
            if (image.IsDestroyed) return;
            image.Sprite = sprite;
            call?.Invoke();
        });
}

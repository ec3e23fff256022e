using System.Globalization;
using Engine;
using Engine.UI;
using XX;

/// <summary>The merge game's block and prop pictures, loaded by address into an image.</summary>
public static partial class GameUtil
{
    /// <summary>The number of block pictures: one per power up to the merge game's configured highest.</summary>
    public const int BlockPictureCount = 20;

    /// <summary>
    /// The picture number of a block of power <paramref name="pow"/>: the power itself up to
    /// <see cref="BlockPictureCount"/>, then 1 to 20 over again. (A wrap after 13 pictures would show the 16K block
    /// in the colour of the 2; every power up to the configured highest has its own picture.)
    /// </summary>
    public static int BlockImageNumber(int pow) => pow <= BlockPictureCount ? pow : (pow - 1) % BlockPictureCount + 1;

    /// <summary>Loads the block picture of a power into the image (none when it did not load), then calls back.</summary>
    public static void SetBlockImg(Image image, int pow, BaseAction? call) =>
        SetSprite(image, string.Format(CultureInfo.InvariantCulture, "003/UIRes/block/{0}.png", BlockImageNumber(pow)), call);

    /// <summary>Loads the picture of a prop or reward kind into the image (none when it did not load), then calls back.</summary>
    public static void SetPropImg(Image image, Game_003.ItemType type, BaseAction? call) =>
        SetSprite(image, string.Format(CultureInfo.InvariantCulture, "003/UIRes/prop/{0}.png", (int)type), call);

    /// <summary>
    /// Loads a sprite into the image, then calls back, always: an image destroyed before the sprite arrives is left as
    /// it is but the caller still hears that the load ended (so a step that waits for the picture never hangs).
    /// </summary>
    private static void SetSprite(Image image, string address, BaseAction? call) =>
        App.Resource.LoadAsset<Sprite>(address, sprite =>
        {
            if (!image.IsDestroyed) image.Sprite = sprite;
            call?.Invoke();
        });
}

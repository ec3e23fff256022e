using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>A block view (template 301): a clear tile that takes clicks, its picture "icon" and its label "num" (one line, shrinking to fit).</summary>
public sealed class BlockTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Prefabs/Block";

    public override string Name => "Block";

    public override bool IsRect => true;

    public override void Build(GameObject root) => BuildView(root, assets);

    /// <summary>Makes an object into a block view (also the launcher's block and the aiming preview).</summary>
    public static void BuildView(GameObject root, AssetSystem assets)
    {
        root.RectTransform!.SizeDelta = new Vector2(Game003Look.BlockSize, Game003Look.BlockSize);
        var tile = root.AddComponent<Image>();
        tile.Sprite = assets.LoadImmediate<Sprite>(FormLook.WhiteSprite);
        tile.Color = new Color(1f, 1f, 1f, 0f);
        tile.RaycastTarget = false;
        var size = new Vector2(Game003Look.BlockSize, Game003Look.BlockSize);
        Game003Look.Image(root.Transform, "icon", Vector2.Zero, size, null, Color.White);
        var num = Game003Look.Label(root.Transform, "num", new Vector2(0f, 4f), size - new Vector2(12f, 0f), assets.LoadImmediate<Font>(FormLook.BoldFontAddress), 56, Game003Look.Ink);
        num.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Game003Look.FitToRect(num);
    }
}

/// <summary>The coloured streak of a launch trail or a merge (template 302), tinted by the caller.</summary>
public sealed class MergeStreakTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Prefabs/Merge";

    public override string Name => "Merge";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        root.RectTransform!.SizeDelta = new Vector2(105f, 260f);
        var image = root.AddComponent<Image>();
        image.Sprite = assets.LoadImmediate<Sprite>("UI/Shapes/pill.png");
        image.RaycastTarget = false;
    }
}

/// <summary>The star on a highest block (template 303), in the block's upper corner.</summary>
public sealed class StarTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Prefabs/hightStar";

    public override string Name => "hightStar";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        root.RectTransform!.SizeDelta = new Vector2(Game003Look.BlockSize, Game003Look.BlockSize);
        Game003Look.Image(root.Transform, "star", new Vector2(40f, 40f), new Vector2(40f, 40f), assets.LoadImmediate<Sprite>(Game003Look.StarSprite), Color.White);
    }
}


/// <summary>The flying prop of a reward (template 304): its picture "icon" (set when it flies) and its count "num".</summary>
public sealed class PropItemTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Prefabs/propItem";

    public override string Name => "propItem";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        root.RectTransform!.SizeDelta = new Vector2(120f, 120f);
        var icon = Game003Look.Image(root.Transform, "icon", Vector2.Zero, new Vector2(120f, 120f), null, Color.White);
        icon.PreserveAspect = true;
        var num = Game003Look.Rect(root.Transform, "num", new Vector2(46f, -44f), new Vector2(110f, 60f)).GameObject.AddComponent<OutlinedText>();
        num.Font = assets.LoadImmediate<Font>(FormLook.BoldFontAddress);
        num.FontSize = FormLook.BodySize;
        num.Color = Color.White;
        num.OutlineColor = Game003Look.BlockInk;
        num.Alignment = TextAnchor.MiddleCenter;
        num.RaycastTarget = false;
    }
}

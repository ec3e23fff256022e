using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>The cell widget (template 102): a group opacity, the four looks as children 0 to 3 and the highlight "bright".</summary>
public sealed class BlockTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "001/Prefabs/Block";
    private static readonly string[] LookNames = ["mask", "normal", "outline", "power"];

    public override string Name => "Block";

    public override bool IsRect => true;

    public override void Build(GameObject root) => BuildCell(root, assets, new Vector2(BoardGeometry.CellWidth, BoardGeometry.CellHeight));

    /// <summary>Makes an object into a cell widget of a size (the board's cells and the pieces' cells).</summary>
    public static Block BuildCell(GameObject root, AssetSystem assets, Vector2 size)
    {
        root.RectTransform!.SizeDelta = size;
        var group = root.AddComponent<CanvasGroup>();
        for (var look = 0; look < LookNames.Length; look++) Look(root, LookNames[look], assets.LoadImmediate<Sprite>(Game001Look.CellLooks[look]));
        Look(root, Block.BrightName, assets.LoadImmediate<Sprite>(Game001Look.BrightSprite)).GameObject.SetActive(false);
        var block = root.AddComponent<Block>();
        block.m_CanvasGroup = group;
        block.m_Bright = root.Transform.Find(Block.BrightName)!.GameObject;
        block.BlockState = Block.State.Normal;
        block.Tint = Block.DefaultTint;
        return block;
    }

    private static Image Look(GameObject root, string name, Sprite? sprite)
    {
        var rect = new GameObject(name, rect: true, root.Transform).RectTransform!;
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}

/// <summary>
/// A piece (template 104): a clear square that takes the touches (large enough to hit at the hand's scale), the
/// piece's behaviour, and "root" with nine cell widgets of 63 units, enough for the 3 × 3 shapes.
/// </summary>
public sealed class ChessManTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "001/Prefabs/ChessMan";
    public const int Cells = 9;

    /// <summary>The touch area in the piece's own units: about one hand slot wide at the hand's scale.</summary>
    public const float TouchSize = 320f;

    public override string Name => "ChessMan";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        root.RectTransform!.SizeDelta = new Vector2(TouchSize, TouchSize);
        var touch = root.AddComponent<Image>();
        touch.Sprite = assets.LoadImmediate<Sprite>(FormLook.WhiteSprite);
        touch.Color = Color.Clear;
        var cells = new GameObject(chessMan.RootName, rect: true, root.Transform).RectTransform!;
        for (var i = 0; i < Cells; i++)
            BlockTemplate.BuildCell(new GameObject(ChessShapes.LocalNames[i], rect: true, cells), assets, new Vector2(chessMan.CellSize, chessMan.CellSize));
        root.AddComponent<chessMan>();
    }
}

/// <summary>The flash laid over a cleared cell (template 105): a white rounded square in the flash's warm yellow.</summary>
public sealed class BlockPureTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "001/Prefabs/BlockPure";

    public override string Name => "BlockPure";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        root.RectTransform!.SizeDelta = new Vector2(BoardGeometry.CellWidth, BoardGeometry.CellHeight);
        var image = root.AddComponent<Image>();
        image.Sprite = assets.LoadImmediate<Sprite>(Game001Look.FlashSprite);
        image.Color = Game001Look.Flash;
        image.RaycastTarget = false;
    }
}

/// <summary>The star a cleared power block sends to the power bar (template 109): a clear holder (the image the game makes transparent) flying a gold star.</summary>
public sealed class StarTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "001/Prefabs/Star";

    public override string Name => "Star";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        root.RectTransform!.SizeDelta = new Vector2(48f, 48f);
        var holder = root.AddComponent<Image>();
        holder.Sprite = assets.LoadImmediate<Sprite>(FormLook.WhiteSprite);
        holder.RaycastTarget = false;
        var star = new GameObject("star", rect: true, root.Transform).RectTransform!;
        star.SizeDelta = new Vector2(48f, 48f);
        var image = star.GameObject.AddComponent<Image>();
        image.Sprite = assets.LoadImmediate<Sprite>(Game001Look.StarSprite);
        image.Color = Game001Look.Gold;
        image.RaycastTarget = false;
        root.AddComponent<CurveMove>();
    }
}

using System.Numerics;
using Engine;
using Engine.UI;

namespace Game_002;

/// <summary>A cell widget (template 201): a 65-unit cell with one child per look, in <see cref="GridItemType"/> order, each holding its picture (the shape level's tile-less looks hold none).</summary>
public sealed class GridItemTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "002/Prefabs/GridItem";

    public override string Name => "GridItem";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var size = new Vector2(GameDataEntity_002.OriginalGridSize, GameDataEntity_002.OriginalGridSize);
        root.RectTransform!.SizeDelta = size;
        for (var look = 1; look < (int)GridItemType.Auto_Shape + 1; look++)
        {
            var child = FormLook.Rect(root.Transform, ((GridItemType)look).ToString(), Vector2.Zero, size).GameObject;
            child.SetActive(false);
            if (Game002Look.LookSprites[look - 1] is not { } sprite) continue;
            var image = child.AddComponent<Image>();
            image.Sprite = assets.LoadImmediate<Sprite>(Game002Look.CellFolder + sprite + ".png");
            image.RaycastTarget = false;
        }
        root.AddComponent<GridItem>();
    }
}

/// <summary>
/// A block (template 202): its root's hold highlight, the cell layer with its touch image, the mask copy drawn over
/// the cells only, and "clearMask", a clear layer kept above the mask copy.
/// </summary>
public sealed class BlockTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "002/Prefabs/Block";

    public override string Name => "Block";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var white = assets.LoadImmediate<Sprite>(FormLook.WhiteSprite);
        var highlight = root.AddComponent<Image>();
        highlight.Sprite = white;
        highlight.Color = new Color(1f, 1f, 1f, 0f);
        highlight.RaycastTarget = false;
        var layer = FormLook.Rect(root.Transform, "collider", Vector2.Zero, Vector2.Zero);
        var touch = layer.GameObject.AddComponent<Image>();
        touch.Sprite = white;
        touch.Color = new Color(1f, 1f, 1f, 0f);
        var mask = FormLook.Rect(root.Transform, "mask", Vector2.Zero, Vector2.Zero);
        var maskImage = mask.GameObject.AddComponent<CellMaskImage>();
        maskImage.RaycastTarget = false;
        var clear = FormLook.Rect(root.Transform, "clearMask", Vector2.Zero, Vector2.Zero);
        var block = root.AddComponent<Block>();
        block.m_RtCollider = layer;
        block.m_ImgCollider = touch;
        block.m_MaskImage = mask;
        block.m_RTClearMask = clear;
        block.m_Image = highlight;
    }
}

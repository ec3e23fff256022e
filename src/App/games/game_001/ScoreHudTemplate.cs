using System.Numerics;
using Engine;
using Engine.UI;

namespace Game_001;

/// <summary>The block puzzle's floating score: an outlined bold text on the root, filled in by the game ("+ 24").</summary>
internal sealed class ScoreHudTemplate(AssetSystem assets) : ObjectTemplate
{
    public override string Name => "ScoreHUD";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        root.RectTransform!.SizeDelta = new Vector2(360f, 120f);
        var text = root.AddComponent<OutlinedText>();
        text.Font = assets.LoadImmediate<Font>(FormLook.BoldFontAddress);
        text.FontSize = 80;
        text.Color = Color.White;
        text.OutlineColor = Color.FromBytes(0x2B, 0x2D, 0x42);
        text.OutlineWidth = 4f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
    }
}

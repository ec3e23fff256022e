using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The tutorial's part of the play screen's tree, over the board, the hand and the props: the store's lock, the
/// dimming mask with its clickable hole, the dark background and the holder panel of the store tip, the speech
/// bubble, the tapping and the moving finger, and the skip button; all hidden until a step shows them.
/// </summary>
internal sealed class GuideLayerBuilder(AssetSystem assets, FormLook look)
{
    /// <summary>Far past the screen's edges in layout units, so the mask and the dark background cover any window.</summary>
    private static readonly Vector2 s_Cover = new(4000f, 4000f);

    public static readonly Vector2 BubbleSize = new(460f, 150f);

    /// <summary>The bubble turns and mirrors about a point left of its middle, so at its places it stays on the screen.</summary>
    public static readonly Vector2 BubblePivot = new(0.3f, 0.5f);

    public GameGuideMgr Build(RectTransform content, GameForm form, GameObject[] hidden)
    {
        var layer = FormLook.Rect(content, "guide", Vector2.Zero, new Vector2(Game001Look.LayoutWidth, Game001Look.LayoutHeight));
        var manager = layer.GameObject.AddComponent<GameGuideMgr>();
        manager.m_GameForm = form;
        manager.m_NeedHideArr = hidden;

        var lockDisc = Picture(layer, "storageLock", GameFormTemplate.StorePosition, new Vector2(92f, 92f), FormLook.CircleSprite, Game001Look.Shade);
        look.Icon(lockDisc.Transform, "icon", "lock", Vector2.Zero, new Vector2(56f, 56f), Game001Look.Muted);
        manager.m_StorageLock = lockDisc.GameObject;

        var hole = FormLook.Rect(layer, "canClickArea", Vector2.Zero, Vector2.Zero);
        var mask = FormLook.Rect(layer, "mask", Vector2.Zero, s_Cover).GameObject.AddComponent<HollowOutMask>();
        mask.Color = Game001Look.Shade;
        mask.SetTarget(hole);
        manager.m_MaskBg = mask.RectTransform;
        manager.m_CanClickArea = hole;

        manager.m_GuideBg = Picture(layer, "guideBg", Vector2.Zero, s_Cover, FormLook.WhiteSprite, Game001Look.Shade, raycast: true).GameObject;
        var holder = look.Panel(layer, "holder", new Vector2(20f, -338f), new Vector2(440f, 96f), "UI/Shapes/pill.png");
        holder.RaycastTarget = false;
        manager.m_txtHolderTip = look.Label(holder.Transform, "txtHolderTip", Vector2.Zero, new Vector2(400f, 80f), 28, Game001Look.BubbleInk, bold: true);
        Picture(holder.Transform, "arrow", new Vector2(196f, -58f), new Vector2(40f, 40f), Game001Look.HolderArrowSprite, Color.White);

        var bubble = look.Panel(layer, "bubble", GuideLayout.DefaultBubble, BubbleSize, Game001Look.BubbleSprite);
        bubble.RaycastTarget = false;
        bubble.RectTransform.Pivot = BubblePivot;
        manager.m_Bubble = bubble.RectTransform;
        manager.m_TxtTipDialog = look.Label(bubble.Transform, "txtTip", new Vector2(0f, 16f), new Vector2(BubbleSize.X - 44f, 96f), 28, Game001Look.BubbleInk, bold: true);

        manager.m_ClickFinger = Finger(layer, "clickFinger");
        manager.m_MoveFinger = Finger(layer, "moveFinger");

        var skip = look.PlainButton(layer, "btnSkip", "UI/Shapes/pill.png", new Vector2(233f, Game001Look.LayoutHeight / 2f - 80f), new Vector2(190f, 64f));
        ((Image)skip.TargetGraphic!).Color = Game001Look.Track;
        look.LocalizedLabel(skip.Transform, "Text", Vector2.Zero, new Vector2(166f, 48f), 28, Game001Look.Ink, bold: true, "001.Guide.Skip");
        manager.m_BtnSkip = skip;
        return manager;
    }

    /// <summary>The pointing hand with its fingertip on its anchored point.</summary>
    private RectTransform Finger(Transform layer, string name)
    {
        var finger = Picture(layer, name, Vector2.Zero, new Vector2(96f, 96f), Game001Look.FingerSprite, Color.White);
        finger.RectTransform.Pivot = new Vector2(0.54f, 0.92f);
        return finger.RectTransform;
    }

    private Image Picture(Transform parent, string name, Vector2 position, Vector2 size, string sprite, Color colour, bool raycast = false) =>
        GameFormTemplate.Picture(assets, parent, name, position, size, sprite, colour, raycast);
}

using System.Numerics;
using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The store's tree: a dimmed backdrop and a white "frame" with the title, the round "btnBack" close button, the player's
/// gold in a pill ("goldBar", where the coins fly to), a large glowing coin (where they burst from), the row of the next
/// claim's amount with its video icon ("amountRow") and the green "btnGet" claim button; the coin copied for each burst
/// waits hidden on top.
/// </summary>
public sealed class StoreFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "UI/Forms/StoreForm";

    private static readonly Color s_Gold = Color.FromBytes(0xFF, 0xC1, 0x07);
    private static readonly Color s_Glow = Color.FromBytes(0xFF, 0xE0, 0x82).WithAlpha(0.55f);
    private static readonly Color s_AmountColour = Color.FromBytes(0xF5, 0x8B, 0x00);
    private static readonly Color s_VideoColour = Color.FromBytes(0xFF, 0x5C, 0x39);
    private static readonly Color s_PillColour = Color.FromBytes(0xF1, 0xF3, 0xF8);

    public override string Name => "StoreForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        look.DimmedBackdrop(root.Transform);
        var frame = look.Panel(root.Transform, UIFormBase.FrameName, Vector2.Zero, new Vector2(900f, 1180f)).Transform;
        look.LocalizedLabel(frame, "txtTitle", new Vector2(0f, 470f), new Vector2(600f, 110f), FormLook.TitleSize, FormLook.TitleColour, bold: true, "store.title");
        look.CloseButton(frame, new Vector2(370f, 510f), "btnBack");

        var goldBar = look.Panel(frame, "goldBar", new Vector2(0f, 330f), new Vector2(380f, 110f), "UI/Shapes/pill.png");
        goldBar.Color = s_PillColour;
        goldBar.RaycastTarget = false;
        look.Icon(goldBar.Transform, "icon", "coin", new Vector2(-130f, 0f), new Vector2(84f, 84f), s_Gold);
        var balance = look.Label(goldBar.Transform, "txtPlayerGold", new Vector2(40f, 2f), new Vector2(250f, 96f), FormLook.BodySize + 8, FormLook.TitleColour, bold: true, "0");
        var number = balance.GameObject.AddComponent<AutoNumberAnimation>();

        var glow = FormLook.Rect(frame, "glow", new Vector2(0f, 60f), new Vector2(400f, 400f)).GameObject.AddComponent<Image>();
        glow.Sprite = look.Sprite(FormLook.CircleSprite);
        glow.Color = s_Glow;
        glow.RaycastTarget = false;
        var bigCoin = look.Icon(frame, "coin", "coin", new Vector2(0f, 60f), new Vector2(280f, 280f), s_Gold);

        var amountRow = FormLook.Rect(frame, "amountRow", new Vector2(0f, -190f), new Vector2(700f, 120f));
        var row = amountRow.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 18f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = true;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        Sized(look.Icon(amountRow, "coinSmall", "coin", Vector2.Zero, new Vector2(80f, 80f), s_Gold));
        var amount = look.Label(amountRow, "txtGold", Vector2.Zero, new Vector2(240f, 120f), 84, s_AmountColour, bold: true, "100");
        amount.ResizeTextForBestFit = false;
        var video = Sized(look.Icon(amountRow, "imgAd", "video", Vector2.Zero, new Vector2(84f, 84f), s_VideoColour));

        var claim = look.PlainButton(frame, "btnGet", "UI/Buttons/button_green.png", new Vector2(0f, -400f), new Vector2(580f, 150f));
        var label = look.Label(claim.Transform, "Text", new Vector2(0f, 6f), new Vector2(540f, 150f), FormLook.BodySize + 12, FormLook.ButtonTextColour, bold: true);

        var coinTemplate = look.Icon(frame, "goldTemp", "coin", Vector2.Zero, new Vector2(96f, 96f), s_Gold).GameObject;
        var burst = frame.GameObject.AddComponent<MulGoldAni>();
        burst.m_GoldTemp = coinTemplate;

        var form = root.AddComponent<StoreForm>();
        form.m_TxtGold = amount;
        form.m_ImgAd = video.GameObject;
        form.m_Gold = bigCoin.Transform;
        form.m_MulGoldAni = burst;
        form.m_AutoNumberAni = number;
        form.m_TxtBtnGet = label;
    }

    /// <summary>An icon that keeps its own width in a row laid out by the row.</summary>
    private static Image Sized(Image icon)
    {
        var element = icon.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = icon.RectTransform.SizeDelta.X;
        return icon;
    }
}

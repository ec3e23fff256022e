/*
 * Builds the object tree of the coin shortage pop-up: Build lays out the frame, attaches the
 * CoinShortageForm component and gives it the one text it rewrites at each opening, while the
 * other captions come from localization keys.
 */
using System.Numerics;
using Engine;
using XX;

namespace Game_003;

/// <summary>The coin shortage's tree: the title, a big coin, the offer and the gold it pays, and the video claim button.</summary>
public sealed class CoinShortageFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/CoinShortageForm";

    public override string Name => "CoinShortageForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new RoundFormLook(assets);
        var frame = look.Frame(root, new Vector2(860f, 940f), closeButton: true);
        var form = root.AddComponent<CoinShortageForm>();
        look.Title(frame, "003_CoinShortage_title", 360f);
        look.Look.Picture(frame, "coin", "UI/Icons/coin.png", new Vector2(0f, 160f), new Vector2(210f, 210f));
        look.Localized(frame, "content", new Vector2(0f, -30f), new Vector2(720f, 120f), FormLook.BodySize, FormLook.BodyColour, "003_CoinShortage_content");
        // Left without a value here because OnOpen writes the configured video reward into it, for
        // example "+50" for a reward of 50; the form's field has no other source.
        form.viodeGoldTxt = look.Text(frame, "viodeGoldTxt", new Vector2(0f, -150f), new Vector2(400f, 90f), FormLook.TitleSize, RoundFormLook.Gold);
        // The form's click handler picks its action by object name, so a renamed button would no
        // longer start the video.
        var claim = look.ColourButton(frame, "claimBtn", "orange", new Vector2(0f, -320f), new Vector2(580f, FormLook.ButtonHeight));
        look.Look.Icon(claim.Transform, "icon", "video", new Vector2(-150f, 4f), new Vector2(76f, 76f), Color.White);
        look.Localized(claim.Transform, "Text", new Vector2(40f, 6f), new Vector2(320f, 110f), FormLook.BodySize + 4, Color.White, "UILable.Get", bold: true);
    }
}

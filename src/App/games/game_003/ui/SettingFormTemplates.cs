/*
 * Builds the object trees of the settings pop-up and the rating prompt in code. Each Build makes
 * the frame through Game003FormParts, adds the form component to the root, then creates the
 * children and hands the form those it works on. Names tie the two sides together as much as
 * fields do: SettingForm and VoteForm choose the action for a tap by the object's name, and
 * VoteForm looks up each star's "select" child, so a name changed here must change there too.
 * Texts and visibility set here are a starting state that the forms overwrite when they open.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The settings pop-up's tree: the title, the rate, website, social, privacy and terms buttons stacked in the panel (a
/// button that is not offered leaves no gap: the panel is as tall as the buttons shown), and the version.
/// </summary>
public sealed class SettingFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/SettingForm";
    private static readonly Vector2 s_frameSize = new(900f, 1240f);
    public const float ButtonSpacing = 38f;
    /// <summary>Room above the buttons for the title, and below them for the version.</summary>
    private const float TitleRoom = 194f, FooterRoom = 190f;

    public override string Name => "SettingForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new Game003FormParts(assets);
        var look = parts.Look;
        var frame = parts.PopUp(root, s_frameSize, "003_setting_title");
        parts.CornerClose(frame, s_frameSize);
        var form = root.AddComponent<SettingForm>();
        (string Name, string Colour, string Key, string Icon)[] buttons =
        [
            ("rate", "orange", "003_setting_rate", "UI/Icons/star.png"),
            ("contract", "blue", "003_setting_contract", Game003FormParts.MenuIcons + "web.png"),
            ("facebook", "blue", "003_setting_like", Game003FormParts.MenuIcons + "like.png"),
            ("privacy", "green", "003_setting_privacy", Game003FormParts.MenuIcons + "privacy.png"),
            ("user", "green", "003_setting_user", Game003FormParts.MenuIcons + "terms.png"),
        ];
        foreach (var (name, colour, key, icon) in buttons)
        {
            // The position stays zero because StackRows places the rows below.
            // SettingForm.OnBtnClick switches on the name, so a new row also needs a case there.
            var button = look.Button(frame, name, colour, Vector2.Zero, new Vector2(680f, FormLook.ButtonHeight), key);
            // The icon's centre lies 270 left of the button's centre; with half widths of 340 and
            // 36 that leaves 34 units to the button's left edge.
            var image = Game003Look.Image(button.Transform, "icon", new Vector2(-270f, 6f), new Vector2(72f, 72f), parts.Sprite(icon), Color.White);
            image.PreserveAspect = true;
            FormLook.PlaceButtonLabel(button, 40f, 520f);
            // SettingForm.OnOpen switches this button off when its page address is empty, so the
            // form needs a direct reference to it.
            if (name == "facebook") form.facebookBtn = button.GameObject;
        }
        form.versionTxt = look.Label(frame, "versionTxt", new Vector2(0f, -520f), new Vector2(700f, 60f), FormLook.SmallSize, FormLook.BodyColour, bold: false);
        FormLook.StackRows(frame, TitleRoom, FooterRoom, ButtonSpacing);
        // Title, close button and version were placed for the full frame height, so they are tied
        // to its edges to stay in place when the stacked panel has another height. Both names must
        // exist under the frame, since the result of Find is used unchecked.
        foreach (var pinned in new[] { "title", "close" }) FormLook.PinToEdge(frame.Find(pinned)!.GameObject.RectTransform!, s_frameSize.Y, toTop: true);
        FormLook.PinToEdge(form.versionTxt.RectTransform, s_frameSize.Y, toTop: false);
    }
}

/// <summary>The rating prompt's tree: the title and text, five stars named "1" to "5" (each with its "select" fill), the thank-you note and the submit button.</summary>
public sealed class VoteFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/VoteForm";
    private static readonly Vector2 s_frameSize = new(920f, 880f);

    public override string Name => "VoteForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new Game003FormParts(assets);
        var look = parts.Look;
        var frame = parts.PopUp(root, s_frameSize, "003_vote_title");
        parts.CornerClose(frame, s_frameSize);
        var form = root.AddComponent<VoteForm>();
        look.LocalizedLabel(frame, "text", new Vector2(0f, 190f), new Vector2(780f, 120f), FormLook.BodySize, FormLook.BodyColour, bold: false, "003_vote_text");
        var stars = Game003Look.Rect(frame, "stars", new Vector2(0f, 20f), new Vector2(800f, 160f));
        for (var i = 1; i <= VoteForm.StarCount; i++)
        {
            // Centres run -320, -160, 0, 160, 320, so stars 140 wide stand 20 apart. The star is a
            // plain image, not a button: it must accept raycasts for the click listener that
            // VoteForm.OnInit attaches.
            var star = Game003Look.Image(stars, i.ToString(CultureInfo.InvariantCulture), new Vector2(-320f + 160f * (i - 1), 0f), new Vector2(140f, 140f),
                parts.Sprite("UI/Icons/star.png"), Color.FromBytes(0xD8, 0xDA, 0xE6), raycast: true);
            var select = Game003Look.Image(star.Transform, "select", Vector2.Zero, new Vector2(140f, 140f), parts.Sprite("UI/Icons/star.png"), Game003FormParts.Gold);
            select.GameObject.SetActive(false);
            // Added in the order 1 to 5, which VoteForm.ShowStars relies on when it lights the
            // first starNum entries.
            form.m_startGoList.Add(star.GameObject);
        }
        form.m_thx_go = look.LocalizedLabel(frame, "thanks", new Vector2(0f, -200f), new Vector2(780f, 120f), FormLook.BodySize, Game003FormParts.Accent, bold: true, "003_vote_thanks").GameObject;
        // Shares its place with the thank-you note, 20 units apart, because VoteForm.ShowResult
        // shows one and hides the other.
        form.m_submitBtn = look.Button(frame, "submitBtn", "orange", new Vector2(0f, -220f), new Vector2(520f, FormLook.ButtonHeight), "003_vote_submit").GameObject;
    }
}

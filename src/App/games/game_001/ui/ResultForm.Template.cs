/*
 * Builds the result's object tree in a single Build pass, then adds a ResultForm to the root and
 * hands it the parts it changes at run time. The two are also tied by object names:
 * ResultForm.OnBtnClick switches on go.Name, so btnRetry, btnAd, btnHome and btnRank must keep the
 * spelling of its cases. The score, best score and gold labels get no value here, because
 * ResultForm writes them at each opening.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The result's tree: the title, the round's score large, the best score by its trophy, the round's gold, the video
/// button for 50 more, the retry button, the home and leaderboard buttons, and the look button (an eye) that, held,
/// fades the whole form away so the board shows.
/// </summary>
public sealed class ResultFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "001/Forms/ResultForm";
    private static readonly Vector2 s_Frame = new(920f, 1300f);

    public override string Name => "ResultForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new BlockFormLook(assets);
        var frame = look.Frame(root, s_Frame, "001.Result.Title");
        // Sits on the root rather than the frame, so one alpha covers the whole form; ResultForm
        // tweens it to 0 while the look button is held and back to 1 on release.
        var group = root.AddComponent<CanvasGroup>();
        look.Look.LocalizedLabel(frame, "scoreTitle", new Vector2(0f, 430f), new Vector2(500f, 60f), FormLook.SmallSize, FormLook.BodyColour, bold: true, "001.Result.Score");
        var score = FormLook.Rect(frame, "lblScore", new Vector2(0f, 320f), new Vector2(700f, 170f)).GameObject.AddComponent<OutlinedText>();
        score.Font = look.Look.Bold;
        score.FontSize = 150;
        // A long score shrinks from size 150 down to 60 at the least to stay inside the 700 by 170
        // box.
        score.ResizeTextForBestFit = true;
        score.ResizeTextMaxSize = 150;
        score.ResizeTextMinSize = 60;
        score.Color = BlockFormLook.Navy;
        score.OutlineColor = Color.FromBytes(0xC9, 0xD6, 0xF5);
        score.OutlineWidth = 4f;
        score.Alignment = TextAnchor.MiddleCenter;
        score.RaycastTarget = false;

        var best = look.Look.Panel(frame, "best", new Vector2(0f, 180f), new Vector2(520f, 90f), "UI/Shapes/pill.png");
        best.Color = BlockFormLook.Soft;
        best.RaycastTarget = false;
        look.Look.Icon(best.Transform, "trophy", "trophy", new Vector2(-190f, 0f), new Vector2(60f, 60f), Game001Look.Gold);
        look.Look.LocalizedLabel(best.Transform, "bestTitle", new Vector2(-70f, 0f), new Vector2(170f, 64f), FormLook.SmallSize, FormLook.BodyColour, bold: true, "001.Result.Best");
        var bestScore = look.Look.Label(best.Transform, "txtBestScore", new Vector2(120f, 0f), new Vector2(220f, 70f), FormLook.BodySize, BlockFormLook.Navy, bold: true);

        var getGold = look.Look.CoinAmount(frame, "txtGetGold", new Vector2(0f, 50f), FormLook.TitleSize - 8, BlockFormLook.GoldInk);

        var ad = look.Look.PlainButton(frame, "btnAd", "UI/Buttons/button_orange.png", new Vector2(0f, -110f), new Vector2(520f, FormLook.ButtonHeight));
        // ResultForm.OnInit rebuilds the layout of txtAdGold's direct parent, so the label has to
        // stay an immediate child of this rect, which carries the layout group.
        var adContent = FormLook.Rect(ad.Transform, "content", new Vector2(0f, 6f), new Vector2(460f, 100f));
        var adLayout = adContent.GameObject.AddComponent<HorizontalLayoutGroup>();
        adLayout.Spacing = 14f;
        adLayout.ChildAlignment = TextAnchor.MiddleCenter;
        // With control and expansion off, the children keep their own sizes and sit together in
        // the middle: 76 + 70 + 150 plus two gaps of 14 is 324 of the 460 width, leaving 68 on
        // each side.
        adLayout.ChildControlWidth = adLayout.ChildControlHeight = false;
        adLayout.ChildForceExpandWidth = adLayout.ChildForceExpandHeight = false;
        look.Look.Icon(adContent, "video", "video", Vector2.Zero, new Vector2(76f, 76f), Color.White);
        look.Look.Icon(adContent, "coin", "coin", Vector2.Zero, new Vector2(70f, 70f), Color.White);
        var adGold = look.Look.Label(adContent, "txtAdGold", Vector2.Zero, new Vector2(150f, 90f), FormLook.BodySize + 8, Color.White, bold: true);

        look.Look.Button(frame, "btnRetry", "green", new Vector2(0f, -290f), new Vector2(620f, 150f), "001.Result.Retry");
        var home = look.Look.PlainButton(frame, "btnHome", "UI/Buttons/button_blue.png", new Vector2(-160f, -470f), new Vector2(200f, FormLook.ButtonHeight));
        look.Look.Icon(home.Transform, "icon", "home", new Vector2(0f, 6f), new Vector2(76f, 76f), Color.White);
        var rank = look.Look.PlainButton(frame, "btnRank", "UI/Buttons/button_blue.png", new Vector2(160f, -470f), new Vector2(200f, FormLook.ButtonHeight));
        look.Look.Picture(rank.Transform, "icon", Game001Look.PodiumIcon, new Vector2(0f, 6f), new Vector2(76f, 76f));

        // A panel with a PointerListener instead of a button, since ResultForm needs the press and
        // the release separately: down fades the form out, up brings it back.
        var lookButton = look.Look.Panel(frame, "btnLook", new Vector2(-350f, 400f), new Vector2(110f, 110f), FormLook.CircleSprite);
        lookButton.Color = BlockFormLook.Soft;
        look.Look.Picture(lookButton.Transform, "icon", Game001Look.EyeIcon, Vector2.Zero, new Vector2(66f, 66f), FormLook.BodyColour);

        // Every reference below has to be set before the form is initialised: ResultForm.OnInit
        // already uses m_BtnLook and m_TxtAdGold, and the fields have no fallback.
        var form = root.AddComponent<ResultForm>();
        form.m_CanvasGroup = group;
        form.m_LblScore = score;
        form.m_BtnLook = lookButton.GameObject.AddComponent<PointerListener>();
        form.m_TxtAdGold = adGold;
        form.m_TxtGetGold = getGold;
        form.m_TxtBestScore = bestScore;
        // The amount's parent, not the text itself, is kept, because ResultForm takes its position
        // as the point the round's gold flies from.
        form.m_RtGetGold = getGold.Transform.Parent!.GameObject.RectTransform!;
        // Kept so that ResultForm can start the video's gold from the button, hide it once the
        // reward is paid and show it again at the next opening.
        form.m_BtnAd = ad.GameObject.RectTransform!;
    }
}

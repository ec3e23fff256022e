/*
 * Builds the result pop-up with both of its pages inside one frame; ResultForm later shows one
 * page and hides the other. Build adds the component, lets BuildNormalPage and BuildBestPage fill
 * the fields for their page, and then puts the two buttons on the frame itself, so that they serve
 * either page. The clip names and lengths and the resting place of the best-score line come from
 * ResultForm's constants, which keeps the tree and its animations in step.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The result's tree. The ordinary page: "Game over", the score and the best-score line, which drops from behind
/// the score to below it. The best-score page: fireworks behind the gold cup (its clip sweeps a shine across it),
/// the "New best!" ribbon above the cup and the score below it, none covering another. Below both: play again and home.
/// </summary>
public sealed class ResultFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/ResultForm";
    /// <summary>
    /// Longer than ResultForm.CupSeconds (1 s), after which the form starts the title, so the burst
    /// still has 0.2 s to run while the ribbon pops in.
    /// </summary>
    public const float FireworkSeconds = 1.2f;
    /// <summary>How many frames the cup's clip has (drawn by the asset generator).</summary>
    public const int CupFrames = 6;

    public override string Name => "ResultForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new RoundFormLook(assets);
        var frame = look.Frame(root, new Vector2(900f, 1140f));
        var form = root.AddComponent<ResultForm>();
        BuildNormalPage(look, frame, form);
        BuildBestPage(look, frame, form);
        // "play" and "home" are the names ResultForm.OnBtnClick switches on.
        form.m_playBtn = look.Look.Button(frame, "play", "green", new Vector2(0f, -240f), new Vector2(620f, FormLook.ButtonHeight), "003_Result_play").GameObject;
        var home = look.Look.Button(frame, "home", "blue", new Vector2(0f, -410f), new Vector2(620f, FormLook.ButtonHeight), "003_Home");
        look.Look.Icon(home.Transform, "icon", "home", new Vector2(-230f, 4f), new Vector2(72f, 72f), Color.White);
        form.m_mainBtn = home.GameObject;
    }

    private static void BuildNormalPage(RoundFormLook look, RectTransform frame, ResultForm form)
    {
        // The page is a container without size whose offset adds to its children's: the score at
        // 120 stands 270 above the frame's centre.
        var page = FormLook.Rect(frame, "m_normalPanel", new Vector2(0f, 150f), Vector2.Zero);
        form.m_normalPanel = page.GameObject;
        look.Title(page, "003_Result_title", 330f);
        look.Localized(page, "scoreTitle", new Vector2(0f, 220f), new Vector2(400f, 60f), FormLook.BodySize, FormLook.BodyColour, "003_Score");
        form.m_normal_ScoreTxt = look.Text(page, "m_normal_ScoreTxt", new Vector2(0f, 120f), new Vector2(760f, 150f), 120, RoundFormLook.Accent);
        // This holder gives the moving panel its own origin, since the form tweens the panel's
        // local position. From 200 to 40 inside a holder at -110 means from 90, close to the score
        // at 120, down to -70 in the page.
        var line = FormLook.Rect(page, "bestLine", new Vector2(0f, -110f), Vector2.Zero);
        var best = look.Look.Panel(line, "m_normal_bestScorePanel", new Vector2(ResultForm.BestLineTo.X, ResultForm.BestLineTo.Y), new Vector2(520f, 96f), "UI/Shapes/pill.png");
        best.Color = RoundFormLook.Soft;
        look.Look.Icon(best.Transform, "icon", "trophy", new Vector2(-200f, 0f), new Vector2(64f, 64f), RoundFormLook.Gold);
        look.Localized(best.Transform, "label", new Vector2(-90f, 0f), new Vector2(160f, 70f), FormLook.BodySize, FormLook.BodyColour, "003_best", bold: true);
        form.m_normal_bestScoreTxt = look.Text(best.Transform, "m_normal_bestScoreTxt", new Vector2(110f, 0f), new Vector2(240f, 80f), FormLook.BodySize + 4, FormLook.TitleColour);
        form.m_normal_bestScorePanel = best.GameObject;
    }

    private void BuildBestPage(RoundFormLook look, RectTransform frame, ResultForm form)
    {
        var page = FormLook.Rect(frame, "m_highPanel", new Vector2(0f, 150f), Vector2.Zero);
        form.m_highPanel = page.GameObject;
        form.m_fireworkAnima = look.Clip(page, "m_fireworkAnima", new Vector2(0f, 95f), new Vector2(640f, 640f),
            new SpriteClip(ResultForm.FireworkClip, BurstFrames.Make("firework", Color.FromBytes(0xFF, 0xC8, 0x2E)), FireworkSeconds));
        // OfType drops pictures that did not load, so a missing one shortens the list instead of
        // putting a null into the clip. With no frames left, Clip shows no sprite.
        var cupFrames = Enumerable.Range(0, CupFrames).Select(i => assets.LoadImmediate<Sprite>($"003/UIRes/forms/cup_{i}.png")).OfType<Sprite>().ToList();
        form.m_cupAnima = look.Clip(page, "m_cupAnima", new Vector2(0f, 95f), new Vector2(260f, 260f), new SpriteClip(ResultForm.CupClip, cupFrames, ResultForm.CupSeconds));
        // The heights are fitted to each other: the ribbon spans 240 to 360, the cup -35 to 225
        // and the score -185 to -35. Enlarging or moving one needs a check against its neighbours.
        var ribbon = look.Look.Panel(page, "m_best_TitlePanel", new Vector2(0f, 300f), new Vector2(640f, 120f), "UI/Shapes/pill.png");
        ribbon.Color = Color.FromBytes(0xFF, 0xB3, 0x2E);
        look.Localized(ribbon.Transform, "title", new Vector2(0f, 4f), new Vector2(540f, 110f), FormLook.TitleSize, Color.White, "003_Result_newBest", bold: true);
        form.m_best_TitlePanel = ribbon.GameObject;
        // The score needs a parent of its own, because ResultForm hides and shows the text through
        // its parent. Placed straight on the page, it would take the whole page with it.
        var scoreParent = FormLook.Rect(page, "score", new Vector2(0f, -110f), new Vector2(760f, 150f));
        form.m_high_ScoreTxt = look.Text(scoreParent, "m_high_ScoreTxt", Vector2.Zero, new Vector2(760f, 150f), 120, RoundFormLook.Accent);
    }
}

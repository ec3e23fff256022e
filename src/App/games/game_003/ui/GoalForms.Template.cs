/*
 * Builds in code the object trees of two pop-ups, each Build framing the root, adding the form
 * component that drives it and placing title, content and one button through a RoundFormLook. The
 * forms act on these trees once opened: closing the tutorial's end opens the next goal, whose
 * OnOpen decides which of its overlapping content parts is seen.
 */
using System.Numerics;
using Engine;
using XX;

namespace Game_003;

/// <summary>The next goal's tree: the title, the goal block (or the best score, or the tip that the round holds it) and the go button.</summary>
public sealed class NextGoalFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/NextGoalForm";

    public override string Name => "NextGoalForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new RoundFormLook(assets);
        var frame = look.Frame(root, new Vector2(820f, 840f));
        var form = root.AddComponent<NextGoalForm>();
        look.Title(frame, "003_NextGoal_title", 310f);
        // The block, the score text and the tip share the spot (0, 60) because NextGoalForm.OnOpen
        // leaves just one in view: a power up to maxPow shows the block, a higher one the best
        // score or the tip.
        form.blockGo = look.Block(frame, "blockGo", new Vector2(0f, 60f), 1.7f);
        form.highScoreTxt = look.Text(frame, "highScoreTxt", new Vector2(0f, 60f), new Vector2(700f, 130f), 110, RoundFormLook.Accent);
        // Kept as a GameObject since the form only switches it on and off; the wording comes from
        // the localisation key.
        form.highScoreTip = look.Localized(frame, "highScoreTip", new Vector2(0f, 60f), new Vector2(700f, 130f), FormLook.BodySize + 4, RoundFormLook.Gold, "003_NextGoal_tip", bold: true).GameObject;
        look.Look.Button(frame, "sureBtn", "green", new Vector2(0f, -270f), new Vector2(480f, FormLook.ButtonHeight), "003_NextGoal_go");
    }
}

/// <summary>The tutorial's end: the title, a trophy, a line of praise and the start button.</summary>
public sealed class GuideFinishFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/GuideFinishForm";

    public override string Name => "GuideFinishForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new RoundFormLook(assets);
        var frame = look.Frame(root, new Vector2(820f, 820f));
        // The component is not kept, as GuideFinishForm has no fields to fill from the tree.
        root.AddComponent<GuideFinishForm>();
        look.Title(frame, "003_GuideFinish_title", 300f);
        look.Look.Picture(frame, "cup", "003/UIRes/forms/cup_0.png", new Vector2(0f, 100f), new Vector2(220f, 220f));
        look.Localized(frame, "content", new Vector2(0f, -80f), new Vector2(720f, 100f), FormLook.BodySize, FormLook.BodyColour, "003_GuideFinish_context");
        // GuideFinishForm.OnBtnClick does not check which button was clicked, so another button
        // placed here would close the form too.
        look.Look.Button(frame, "sureBtn", "green", new Vector2(0f, -260f), new Vector2(480f, FormLook.ButtonHeight), "003_GuideFinish_start");
    }
}

/*
 * Builds the rating prompt's tree and adds the ReviewForm component that runs it. ReviewForm has
 * no fields to fill, so the link between them is the object names: its OnBtnClick switches on
 * "btnYes", "btnNo" and "btnClose", the last being CornerClose's default name.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>The rating prompt's tree: the title, the question, five gold stars, "btnYes" and "btnNo", and the corner "btnClose".</summary>
public sealed class ReviewFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "004/Forms/ReviewForm";
    private static readonly Vector2 s_frameSize = new(900f, 900f);

    public override string Name => "ReviewForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new TubeSortLook(assets);
        var look = parts.Look;
        var frame = parts.PopUp(root, s_frameSize, TubeTexts.ReviewTitle);
        parts.CornerClose(frame, s_frameSize);
        look.LocalizedLabel(frame, "txtContent", new Vector2(0f, 170f), new Vector2(760f, 150f), FormLook.BodySize, FormLook.BodyColour, bold: false, TubeTexts.ReviewText);
        // The stars stand at x = -280, -140, 0, 140 and 280, centred with gaps of 20. They are
        // plain pictures that take no taps.
        for (var i = 0; i < 5; i++)
            parts.Image(frame, "star" + i, new Vector2(-280f + 140f * i, 0f), new Vector2(120f, 120f), "UI/Icons/star.png", TubeSortLook.Gold).PreserveAspect = true;
        parts.Button(frame, "btnYes", "green", new Vector2(0f, -180f), new Vector2(560f, FormLook.ButtonHeight), TubeTexts.ReviewYes);
        parts.Button(frame, "btnNo", "grey", new Vector2(0f, -330f), new Vector2(560f, FormLook.ButtonHeight), TubeTexts.ReviewNo);
        root.AddComponent<ReviewForm>();
    }
}

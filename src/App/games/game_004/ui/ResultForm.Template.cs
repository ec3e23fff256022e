/*
 * Builds the object tree of the won-level result and hands its parts to the ResultForm component
 * it adds to the root. Build goes from backdrop to panel to pictures, then sets spineCtrl and
 * _txtTitle, which ResultForm.OnOpen uses without a null check. The title gets its text on
 * opening, not here. The continue button is tied to the form by its object name, which OnBtnClick
 * compares.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The result's tree: the dimmed backdrop and a white panel ("frame") with light rays behind a trophy that pops in
/// (its clip "animation", played once), the title and the green continue button ("btnContinue").
/// </summary>
public sealed class ResultFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "004/Forms/ResultForm";
    private static readonly Vector2 s_frameSize = new(900f, 860f);

    public override string Name => "ResultForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new TubeSortLook(assets);
        var look = parts.Look;
        FormLook.Root(root);
        look.DimmedBackdrop(root.Transform).RaycastTarget = true;
        var frame = look.Panel(root.Transform, UIFormBase.FrameName, Vector2.Zero, s_frameSize).RectTransform;
        var rays = parts.Image(frame, "rays", new Vector2(0f, 170f), new Vector2(520f, 520f), TubeSortLook.Rays, TubeSortLook.Gold);
        rays.PreserveAspect = true;
        var trophy = parts.Image(frame, "spineCtrl", new Vector2(0f, 170f), new Vector2(260f, 260f), "UI/Icons/trophy.png", TubeSortLook.Orange);
        trophy.PreserveAspect = true;
        var celebration = trophy.GameObject.AddComponent<SkeletonGraphic>();
        // The trophy grows from 0.2 of its size, overshoots to 1.25 at 0.35 s, dips to 0.95 at
        // 0.55 s and ends on a key at 0.7 s, the clip's own length. ResultForm starts the clip
        // through the same CelebrationClip constant.
        celebration.SetClips(new SpriteClip(ResultForm.CelebrationClip, [], 0.7f)
        {
            Keys = [new ClipKey(0f, Scale: 0.2f, Rotation: -20f), new ClipKey(0.35f, Scale: 1.25f, Rotation: 8f), new ClipKey(0.55f, Scale: 0.95f), new ClipKey(0.7f)],
        });
        var form = root.AddComponent<ResultForm>();
        form.spineCtrl = celebration;
        form._txtTitle = look.Label(frame, "txtTitle", new Vector2(0f, -110f), new Vector2(780f, 110f), FormLook.TitleSize, FormLook.TitleColour, bold: true);
        parts.Button(frame, "btnContinue", "green", new Vector2(0f, -290f), new Vector2(520f, FormLook.ButtonHeight), TubeTexts.Next);
    }
}

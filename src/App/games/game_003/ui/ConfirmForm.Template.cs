/*
 * Builds the object tree of the yes-or-no question: Build creates the texts and buttons and wires
 * them into ConfirmForm, which fills and resizes them at each opening from the ConfirmInfo it
 * receives.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>The confirmation's tree: the title, the question, and the yes and no buttons side by side.</summary>
public sealed class ConfirmFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/ConfirmForm";

    public override string Name => "ConfirmForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new RoundFormLook(assets);
        var frame = look.Frame(root, new Vector2(880f, 680f), closeButton: true);
        var form = root.AddComponent<ConfirmForm>();
        form.m_title = look.Text(frame, "m_title", new Vector2(0f, 230f), new Vector2(660f, 100f), FormLook.TitleSize, FormLook.TitleColour);
        form.m_descript = look.Text(frame, "m_descript", new Vector2(0f, 40f), new Vector2(740f, 220f), FormLook.BodySize, FormLook.BodyColour, bold: false);
        // The name "yes" selects the answer in the click handler. This size is also the base for
        // both buttons: widened, 330 becomes 363.
        form.sureBtn = look.Look.Button(frame, "yes", "orange", new Vector2(-190f, -210f), new Vector2(330f, FormLook.ButtonHeight), "003_Confirm_yes").GameObject.RectTransform!;
        // OnOpen replaces this size with one derived from the yes button, so a different width
        // here would not last.
        form.cancleBtn = look.Look.Button(frame, "no", "green", new Vector2(190f, -210f), new Vector2(330f, FormLook.ButtonHeight), "003_Confirm_no").GameObject.RectTransform!;
    }
}

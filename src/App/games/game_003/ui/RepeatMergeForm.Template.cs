/*
 * Builds the objects of the repeat-merge pop-up and wires them to a RepeatMergeForm component.
 * Build makes the frame first, adds the component to the root, then stores the light, block, texts
 * and skip button in its public fields. The form uses those fields once it opens, so each has to
 * be filled here.
 */
using System.Numerics;
using Engine;
using XX;

namespace Game_003;

/// <summary>The repeat-merge pop-up's tree: the title, the block in its turning light, the offer, the gold double button and the "no thanks".</summary>
public sealed class RepeatMergeFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/RepeatMergeForm";

    public override string Name => "RepeatMergeForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new RoundFormLook(assets);
        var frame = look.Frame(root, new Vector2(900f, 1120f), closeButton: true);
        var form = root.AddComponent<RepeatMergeForm>();
        look.Title(frame, "003_RepeatMerge_title", 450f);
        form.m_light = look.Look.Picture(frame, "m_light", "003/UIRes/forms/light.png", new Vector2(0f, 190f), new Vector2(560f, 560f)).Transform;
        form.m_blockGo = look.Block(frame, "m_blockGo", new Vector2(0f, 190f), 1.6f);
        form.m_rewardTxt = look.Text(frame, "m_rewardTxt", new Vector2(0f, -60f), new Vector2(760f, 90f), FormLook.BodySize + 4, FormLook.TitleColour);
        // The form's OnBtnClick switches on object names: "doubleBtn", "skipBtn" and "close", the
        // last being the default name Frame gives its close button. Renaming one here without its
        // case there leaves the button without effect.
        var double_ = look.ColourButton(frame, "doubleBtn", "green", new Vector2(0f, -230f), new Vector2(600f, FormLook.ButtonHeight));
        look.Text(double_.Transform, "x2", new Vector2(-170f, 6f), new Vector2(120f, 100f), FormLook.TitleSize - 8, Color.White).Value = "×2";
        form.m_priceTxt = look.Look.CoinAmount(double_.Transform, "m_priceTxt", new Vector2(50f, 4f), FormLook.TitleSize - 12, Color.White, textWidth: 170f);
        form.m_skipBtn = look.TextButton(frame, "skipBtn", new Vector2(0f, -400f), "003_NoThanks").GameObject;
    }
}

/*
 * Builds the object tree that FirstMergeForm drives and hands it over by filling the form's
 * fields, so Build must set these before the form opens. The form then moves, shows, hides and
 * fills these objects by reference and tells its buttons apart by object name. The two also share
 * numbers: BlockStep and PointerRange come from the form, while the bar's segment edges repeat the
 * thresholds in its MultipleAt.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The first-merge pop-up's tree: a praise title, the turning light behind three blocks (the one before, the new
/// one with its crown, the next one locked) between two laurel branches, the reward, the multiplier bar with its
/// pointer, the video claim button and the "no thanks".
/// </summary>
public sealed class FirstMergeFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/FirstMergeForm";
    public const float PointerMinSpeed = 150f;
    /// <summary>
    /// From 150 at an end, 600 per second squared over 245 units gives about 563 in the middle, so
    /// one sweep takes about 1.4 s.
    /// </summary>
    public const float PointerAcceleration = 600f;

    private const float BarScale = 1.2f;
    private const int SegmentLabelSize = 28;

    /// <summary>The bar's segments: their edges from the left end and their multipliers.</summary>
    private static readonly (float from, float to, int multiple)[] s_segments =
        [(-245f, -184f, 2), (-184f, -123f, 3), (-123f, -53f, 4), (-53f, 53f, 5), (53f, 123f, 4), (123f, 184f, 3), (184f, 245f, 2)];

    /// <summary>
    /// The default arm colours the x2 segments, and would also catch a new multiplier.
    /// </summary>
    private static Color SegmentColour(int multiple) => multiple switch
    {
        5 => Color.FromBytes(0xFF, 0x9F, 0x2E),
        4 => Color.FromBytes(0x5C, 0xC8, 0x6E),
        3 => Color.FromBytes(0x6F, 0xA8, 0xF0),
        _ => Color.FromBytes(0xB9, 0xB6, 0xE8),
    };

    public override string Name => "FirstMergeForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new RoundFormLook(assets);
        var frame = look.Frame(root, new Vector2(940f, 1340f));
        var form = root.AddComponent<FirstMergeForm>();
        form.m_pointer_minSp = PointerMinSpeed;
        form.m_pointerSp_delta = PointerAcceleration;
        form.m_title = look.Text(frame, "m_title", new Vector2(0f, 590f), new Vector2(760f, 110f), FormLook.TitleSize + 8, RoundFormLook.Gold);
        look.Localized(frame, "subtitle", new Vector2(0f, 500f), new Vector2(760f, 70f), FormLook.BodySize, FormLook.BodyColour, "003_FirstMerge_sub", bold: true);

        form.lightGo = look.Look.Picture(frame, "lightGo", "003/UIRes/forms/light.png", new Vector2(0f, 310f), new Vector2(620f, 620f)).GameObject;
        // The left leaf must be added first: the form mirrors entry 0 with an X scale of -1 and
        // leaves entry 1 unmirrored.
        form.m_leafGoList.Add(look.Look.Picture(frame, "leaf0", "003/UIRes/forms/leaf.png", new Vector2(-335f, 300f), new Vector2(150f, 225f)).Transform);
        form.m_leafGoList.Add(look.Look.Picture(frame, "leaf1", "003/UIRes/forms/leaf.png", new Vector2(335f, 300f), new Vector2(150f, 225f)).Transform);
        var row = look.Scaled(frame, "blocks", new Vector2(0f, 310f), 1.25f);
        // List order is power order, from unlockPow - 1 up. Blocks start at 0, 150 and 300, and
        // the form slides them to -150, 0 and 150, so index 1 ends in the middle.
        for (var i = 0; i < 3; i++) form.blockGoList.Add(look.Block(row, "block" + i, new Vector2(FirstMergeForm.BlockStep * i, 0f)));
        look.Look.Icon(form.blockGoList[1].Transform, "crown", "crown", new Vector2(0f, 82f), new Vector2(64f, 64f), Color.FromBytes(0xFF, 0xC8, 0x2E));
        look.Look.Icon(form.blockGoList[2].Transform, "lock", "lock", new Vector2(38f, -38f), new Vector2(44f, 44f), Color.White);

        form.m_rewardTxt = look.Look.CoinAmount(frame, "m_rewardTxt", new Vector2(0f, 90f), FormLook.TitleSize + 8, RoundFormLook.Gold, textWidth: 240f);
        // The bar is laid out in the pointer's units and drawn larger, so its segments read at a glance.
        var holder = look.Scaled(frame, "barHolder", new Vector2(0f, -70f), BarScale);
        var bar = look.Look.Panel(holder, "bar", Vector2.Zero, new Vector2(510f, 84f), "UI/Shapes/pill.png");
        bar.Color = RoundFormLook.Soft;
        foreach (var (from, to, multiple) in s_segments)
        {
            // The 4 units taken off leave a gap between neighbours: the edges -245 and -184 give a
            // centre of -214.5 and a width of 57.
            var segment = look.Look.Picture(bar.Transform, "x" + multiple, FormLook.WhiteSprite, new Vector2((from + to) / 2f, 0f), new Vector2(to - from - 4f, 64f), SegmentColour(multiple));
            segment.PreserveAspect = false;
            look.Text(segment.Transform, "label", Vector2.Zero, new Vector2(to - from, 60f), SegmentLabelSize, Color.White).Value = "×" + multiple.ToString(CultureInfo.InvariantCulture);
        }
        // The pointer must be a child of the bar, as its local X is what MultipleAt reads. The
        // form keeps the Y set here and resets X on opening.
        form.m_pointer = look.Look.Picture(bar.Transform, "m_pointer", "003/UIRes/forms/pointer.png", new Vector2(-FirstMergeForm.PointerRange, 62f), new Vector2(56f, 56f)).GameObject;

        // OnBtnClick matches the names "submitBtn" and "skipBtn", so a rename here would leave the
        // button without effect.
        var claim = look.ColourButton(frame, "submitBtn", "orange", new Vector2(0f, -270f), new Vector2(640f, 140f));
        form.videoIcon = look.Look.Icon(claim.Transform, "videoIcon", "video", new Vector2(-220f, 4f), new Vector2(80f, 80f), Color.White).GameObject;
        // The flying gold starts from this text's position, whether the player claims or skips.
        form.claimTxt = look.Text(claim.Transform, "claimTxt", new Vector2(40f, 6f), new Vector2(420f, 110f), FormLook.BodySize + 4, Color.White);
        form.skipBtn = look.TextButton(frame, "skipBtn", new Vector2(0f, -440f), "003_NoThanks").GameObject;
    }
}

/*
 * Builds the level editor's screen in code and wires its widgets into the GameEditorForm
 * component. Build goes from the page down: it adds the form component first, then stores the
 * fields, labels, tube template and dialog in the form's members as the helpers Field,
 * LayerDropdown, Tube and ColourDialog return them. Much of the link to the behaviour is by object
 * name: the form's click handler switches on button names, and PipeEditor finds its slot and "del"
 * buttons by theirs, so a renamed object loses its function. Positions are offsets in the parent's
 * units, with y pointing up.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The level editor's tree: a plain page ("frame") with the level, colour-tube and empty-tube fields and the slot
/// drop-down at the top, the result and progress lines (with the cancel button), the tubes' area ("pipeRoot" holding
/// the tube template "pipeTemp": a glass, the slot buttons "item_0" to "item_4" bottom first and the "del" button),
/// the tool buttons at the bottom, and the colour dialog (an id field, the twenty colours with their ids, "BtnOK"
/// and "BtnCanel").
/// </summary>
public sealed class GameEditorFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "004/Forms/GameEditorForm";
    /// <summary>
    /// The form places tubes 95 apart in rows 387 apart, so this size leaves gaps of 9 across and
    /// 27 down; a larger tube needs those spacings changed as well.
    /// </summary>
    public static readonly Vector2 TubeSize = new(86f, 360f);
    private static readonly Color s_page = Color.FromBytes(0xE9, 0xEF, 0xF4);
    private static readonly Color s_field = Color.White;

    public override string Name => "GameEditorForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new TubeSortLook(assets);
        var look = parts.Look;
        FormLook.Root(root);
        root.RectTransform!.Stretch();
        var page = parts.Image(root.Transform, UIFormBase.FrameName, Vector2.Zero, Vector2.Zero, FormLook.WhiteSprite, s_page, raycast: true);
        page.RectTransform.Stretch();
        var frame = page.RectTransform;
        var form = root.AddComponent<GameEditorForm>();

        // Anchored to the middle of the page's top edge, so the strip keeps its distance from that
        // edge at any page height; "buttons" below does the same at the bottom edge.
        var top = new GameObject("top", rect: true, frame).RectTransform!;
        top.AnchorMin = top.AnchorMax = new Vector2(0.5f, 1f);
        top.SizeDelta = new Vector2(1080f, 330f);
        top.AnchoredPosition = new Vector2(0f, -185f);
        look.LocalizedLabel(top, "title", new Vector2(0f, 120f), new Vector2(900f, 80f), FormLook.BodySize + 8, FormLook.TitleColour, bold: true, "StartForm.WaterEditor");
        // The last argument is only the grey hint. The real starting values are written by the
        // form's OnOpen, and only into fields that are still empty.
        form.levelInputField = Field(parts, top, "levelInputField", new Vector2(-390f, 0f), TubeTexts.EditorLevel, "1");
        form.colorPipeNumInputField = Field(parts, top, "colorPipeNumInputField", new Vector2(-130f, 0f), TubeTexts.EditorColorTubes, "4");
        form.emptyPipeNumInputField = Field(parts, top, "emptyPipeNumInputField", new Vector2(130f, 0f), TubeTexts.EditorEmptyTubes, "2");
        form.layerDropdown = LayerDropdown(parts, top, new Vector2(390f, 0f));
        form.txtBestStep = look.Label(top, "txtBestStep", new Vector2(-200f, -110f), new Vector2(560f, 64f), FormLook.BodySize, TubeSortLook.Ink, bold: true);
        form.txtProgress = look.Label(top, "txtProgress", new Vector2(170f, -110f), new Vector2(420f, 60f), FormLook.SmallSize, FormLook.BodyColour, bold: false);
        // The progress line and the cancel button start hidden because ShowProgress switches both
        // on when a solve starts and off when it ends.
        form.txtProgress.GameObject.SetActive(false);
        // The form handles this name before its busy check, which is what lets the button work
        // while the other tool buttons are refused during a solve.
        var cancel = parts.Button(top, "BtnCancel", "red", new Vector2(440f, -110f), new Vector2(180f, 80f), TubeTexts.EditorCancel);
        form.btnCancel = cancel.GameObject;
        form.btnCancel.SetActive(false);

        // The form takes its pipeRoot from the template's parent in OnInit, so the template has to
        // sit directly in this area, where the copies are placed too.
        var tubes = FormLook.Rect(frame, "pipeRoot", new Vector2(0f, 30f), new Vector2(1000f, 1200f));
        form.pipeTemp = Tube(parts, tubes);

        var buttons = new GameObject("buttons", rect: true, frame).RectTransform!;
        buttons.AnchorMin = buttons.AnchorMax = new Vector2(0.5f, 0f);
        buttons.SizeDelta = new Vector2(1080f, 240f);
        buttons.AnchoredPosition = new Vector2(0f, 150f);
        (string Name, string Colour, string Key)[] tools =
        [
            ("BtnClear", "grey", TubeTexts.EditorClear), ("BtnCreate", "blue", TubeTexts.EditorCreate), ("BtnRead", "blue", TubeTexts.EditorRead),
            ("BtnAddPipe", "blue", TubeTexts.EditorAdd), ("BtnSave", "green", TubeTexts.EditorSave), ("BtnPlay", "green", TubeTexts.EditorPlay),
            ("BtnClose", "red", TubeTexts.EditorClose),
        ];
        for (var i = 0; i < tools.Length; i++)
        {
            var (name, colour, key) = tools[i];
            // The first four tools fill the upper row and the other three the lower. The 4 and 3
            // here are fixed to the list above, so adding or removing a tool means changing them
            // too.
            var row = i < 4 ? 0 : 1;
            var column = row == 0 ? i : i - 4;
            var perRow = row == 0 ? 4 : 3;
            // Centres each row around x 0 in steps of 250: four buttons land at -375, -125, 125
            // and 375, three at -250, 0 and 250. Dividing by 2f keeps the half step that four
            // buttons need.
            var button = parts.Button(buttons, name, colour, new Vector2(250f * (column - (perRow - 1) / 2f), row == 0 ? 60f : -60f), new Vector2(230f, 100f), key);
            var label = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
            label.ResizeTextMaxSize = label.FontSize = FormLook.SmallSize + 4;
        }
        form.colorEditorPanel = ColourDialog(parts, frame);
    }

    /// <summary>A one-line number field with its caption above it.</summary>
    private static InputField Field(TubeSortLook parts, RectTransform parent, string name, Vector2 position, string captionKey, string placeholder)
    {
        parts.Look.LocalizedLabel(parent, name + "Caption", position + new Vector2(0f, 62f), new Vector2(240f, 48f), FormLook.SmallSize - 4, FormLook.BodyColour, bold: true, captionKey);
        var box = parts.Image(parent, name, position, new Vector2(220f, 84f), TubeSortLook.RoundedRect, s_field, raycast: true);
        box.Type = ImageType.Sliced;
        var text = parts.Look.Label(box.RectTransform, "Text", Vector2.Zero, new Vector2(190f, 70f), FormLook.BodySize, FormLook.TitleColour, bold: true);
        var hint = parts.Look.Label(box.RectTransform, "Placeholder", Vector2.Zero, new Vector2(190f, 70f), FormLook.BodySize, new Color(0.6f, 0.64f, 0.7f), bold: false, placeholder);
        var field = box.GameObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.TextComponent = text;
        field.Placeholder = hint;
        // Limits the length only, not the kind of character; the form reads text that is no number
        // as 0 and then refuses it as a level.
        field.CharacterLimit = 4;
        return field;
    }

    private static Dropdown LayerDropdown(TubeSortLook parts, RectTransform parent, Vector2 position)
    {
        parts.Look.LocalizedLabel(parent, "layerCaption", position + new Vector2(0f, 62f), new Vector2(240f, 48f), FormLook.SmallSize - 4, FormLook.BodyColour, bold: true, TubeTexts.EditorLayer);
        var box = parts.Image(parent, "layerDropdown", position, new Vector2(220f, 84f), TubeSortLook.RoundedRect, s_field, raycast: true);
        box.Type = ImageType.Sliced;
        var caption = parts.Look.Label(box.RectTransform, "Label", new Vector2(-20f, 0f), new Vector2(150f, 70f), FormLook.BodySize, FormLook.TitleColour, bold: true);
        parts.Image(box.RectTransform, "arrow", new Vector2(78f, 0f), new Vector2(40f, 40f), TubeSortLook.IconFolder + "arrow_down.png", FormLook.BodyColour).PreserveAspect = true;
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = box;
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 90f;
        // The order matters: the form reads option 0 as 4 slots and any other option as 5, so a
        // third entry would also count as 5.
        dropdown.AddOptions(["4", "5"]);
        return dropdown;
    }

    /// <summary>The tube template: a glass, five slot buttons bottom first (only the bottom one shown at first) and "del" on top.</summary>
    private static RectTransform Tube(TubeSortLook parts, RectTransform tubes)
    {
        var glass = parts.Image(tubes, "pipeTemp", Vector2.Zero, TubeSize, "UI/Shapes/rounded_outline.png", TubeSortLook.Ink);
        glass.Type = ImageType.Sliced;
        var tube = glass.RectTransform;
        for (var k = 0; k < PipeEditor.MaxSlots; k++)
        {
            // Slots rise 64 apart from 48 above the glass's bottom edge: slot 0 is centred at y
            // -132 and slot 4 at 124. With a height of 58 this leaves 6 between neighbours.
            var slot = parts.Look.PlainButton(tube, "item_" + k.ToString(CultureInfo.InvariantCulture), TubeSortLook.RoundedRect,
                new Vector2(0f, -TubeSize.Y / 2f + 48f + 64f * k), new Vector2(70f, 58f));
            ((Image)slot.TargetGraphic!).Color = TubeSortLook.SoftPanel;
            parts.Look.Label(slot.Transform, "Text", Vector2.Zero, new Vector2(64f, 52f), FormLook.SmallSize, TubeSortLook.Ink, bold: true, "+");
            // Only the template's starting state; after a copy gets its colours through Init,
            // UpdateBtnItem decides which slots show.
            slot.GameObject.SetActive(k == 0);
        }
        var delete = parts.DiscButton(tube, "del", "close", new Vector2(0f, TubeSize.Y / 2f + 6f), 56f, Color.FromBytes(0xF2, 0x4E, 0x5A));
        delete.GameObject.SetActive(true);
        // Added after the slots because PipeEditor's Awake looks up "item_0" to "item_4" and would
        // fail on a missing one.
        tube.GameObject.AddComponent<PipeEditor>();
        return tube;
    }

    /// <summary>The colour dialog: the id field, the twenty colours with their ids, OK and cancel; hidden at first.</summary>
    private static ColorEditorPanel ColourDialog(TubeSortLook parts, RectTransform frame)
    {
        var dialog = parts.Look.Panel(frame, "colorEditorPanel", Vector2.Zero, new Vector2(820f, 720f));
        // Makes the panel itself catch clicks, so one that misses its buttons does not reach the
        // tubes behind it.
        dialog.RaycastTarget = true;
        var rect = dialog.RectTransform;
        parts.Look.LocalizedLabel(rect, "title", new Vector2(0f, 280f), new Vector2(700f, 80f), FormLook.BodySize + 4, FormLook.TitleColour, bold: true, TubeTexts.EditorColour);
        var field = Field(parts, rect, "colorIDInputField", new Vector2(0f, 150f), TubeTexts.EditorColourId, "0");
        // Replaces the limit of 4 set by Field; two digits are enough for the highest id, 19.
        field.CharacterLimit = 2;
        for (var id = 0; id < TubeColors.Count; id++)
        {
            // Ten swatches a row, 70 apart, with rows 80 apart: id 13 is column 3 of the second
            // row, at x -105, y -70. No click handler is attached here; the swatches show which
            // number to type.
            var swatch = parts.Image(rect, "colour_" + id, new Vector2(-315f + 70f * (id % 10), 10f - 80f * (id / 10)), new Vector2(62f, 62f), TubeSortLook.RoundedRect, TubeColors.Of(id));
            swatch.Type = ImageType.Sliced;
            parts.Look.Label(swatch.RectTransform, "id", Vector2.Zero, new Vector2(58f, 50f), FormLook.SmallSize - 6, TubeColors.IsLight(id) ? TubeSortLook.Ink : Color.White, bold: true,
                id.ToString(CultureInfo.InvariantCulture));
        }
        // The form compares names exactly, so this spelling does not match its "BtnCancel" case,
        // which stops a solve.
        parts.Button(rect, "BtnCanel", "grey", new Vector2(-180f, -250f), new Vector2(300f, 110f), TubeTexts.EditorCancel);
        parts.Button(rect, "BtnOK", "green", new Vector2(180f, -250f), new Vector2(300f, 110f), TubeTexts.EditorOk);
        var panel = rect.GameObject.AddComponent<ColorEditorPanel>();
        panel.colorIDInputField = field;
        rect.GameObject.SetActive(false);
        return panel;
    }
}

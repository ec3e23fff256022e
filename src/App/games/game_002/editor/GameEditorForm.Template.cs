/*
 * Builds two object trees for the level editor: its whole screen, and the single grid cell the
 * screen is filled with. Game002 registers both under their addresses, the screen among the form
 * templates and the cell among the pooled ones. The form's Build lays out fixed pieces through
 * small private helpers, one per kind of control, and hands the resulting components to the public
 * fields of GameEditorForm, which reads and drives them later. No level content is made here:
 * GameEditorForm.ShowBaseGrid spawns the cells under the grid root and scales them from the size
 * the cell template gives them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>
/// The level editor's tree on the paper ground: the level input with the load, save and run buttons; the outline and
/// block mode toggles and the mask drop-down; the column and row inputs and the block add and delete buttons; the
/// grid in a play field laid out as the play screen's (so a mask's place is the play screen's); and the swatch row.
/// </summary>
public sealed class GameEditorFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "002/Forms/GameEditorForm";
    /// <summary>
    /// Heights of the three control rows and the swatch row, measured from the screen's centre, so
    /// a negative value lies below it.
    /// </summary>
    public const float RowA = 860f, RowB = 745f, RowC = 635f, SwatchRowY = -790f;
    public static readonly Vector2 FieldPosition = new(0f, -110f);
    private static readonly Vector2 s_smallButton = new(216f, 100f);

    public override string Name => "GameEditorForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new Game002FormParts(assets);
        var look = parts.Look;
        FormLook.Root(root);
        var background = new GameObject("bg", rect: true, root.Transform).RectTransform!;
        background.Stretch();
        background.GameObject.AddComponent<Image>().Sprite = look.Sprite(Game002Look.Background);
        // The form's fields are filled step by step below, so its references are complete only
        // when Build returns.
        var form = root.AddComponent<GameEditorForm>();

        var field = FormLook.Rect(root.Transform, "field", FieldPosition, new Vector2(720f, 1280f));
        // Scales the field as a whole, so the grid and the mask preview inside it keep 720 x 1280
        // field units and stay aligned with each other.
        field.LocalScale = new Vector3(PlayLayout.FieldScale, PlayLayout.FieldScale, 1f);
        form.m_GridRoot = FormLook.Rect(field, "gridRoot", PlayLayout.BoardRootPosition, new Vector2(GameDataEntity_002.MaxWidth, GameDataEntity_002.MaxHeight));
        // Only a starting place and size: GameEditorForm.ShowMaskPreview overwrites both from the
        // chosen mask's record and switches the object on for a mask. It shares the field with the
        // grid root, so the record's position needs no conversion.
        var preview = FormLook.Rect(field, "shapeMask", PlayLayout.BoardRootPosition, Vector2.Zero);
        var previewImage = preview.GameObject.AddComponent<RawImage>();
        previewImage.Color = Color.White.WithAlpha(0.35f);
        // Lets touches through to the cells the preview covers.
        previewImage.RaycastTarget = false;
        preview.GameObject.SetActive(false);
        form.m_RtShapeMask = preview;

        // Captions are 150 wide and end 5 units before their input: here the right edge is -417 +
        // 75 = -342, and the input starts at -272 - 65 = -337. Moving one means moving the other.
        Caption(look, root.Transform, "txtLevel", new Vector2(-417f, RowA), "002.Editor.Level");
        form.m_InputLevel = Input(look, root.Transform, "inputLevel", new Vector2(-272f, RowA), new Vector2(130f, 100f));
        // Build keeps no reference to these buttons, so the object name is what tells them apart;
        // check for lookups by name before changing one, odd spelling included.
        parts.Button(root.Transform, "btnRead", "blue", new Vector2(-82f, RowA), s_smallButton, "002.Editor.Read");
        parts.Button(root.Transform, "btnWirte", "green", new Vector2(146f, RowA), s_smallButton, "002.Editor.Save");
        parts.Button(root.Transform, "btnRun", "orange", new Vector2(374f, RowA), s_smallButton, "002.Editor.Run");

        // An empty object that only carries the group; the two mode toggles are its siblings and
        // join it by reference, with the outline mode on at first.
        var modes = FormLook.Rect(root.Transform, "modes", Vector2.Zero, Vector2.Zero).GameObject.AddComponent<ToggleGroup>();
        form.m_ToggleProfile = ModeToggle(look, root.Transform, "toggleProfile", new Vector2(-372f, RowB), "002.Editor.Outline", modes, on: true);
        form.m_ToggleBlock = ModeToggle(look, root.Transform, "toggleBlock", new Vector2(-132f, RowB), "002.Editor.Blocks", modes, on: false);
        form.m_Dropdown = Dropdown(look, root.Transform, new Vector2(272f, RowB), new Vector2(440f, 90f));

        Caption(look, root.Transform, "txtColumns", new Vector2(-417f, RowC), "002.Editor.Columns");
        form.m_InputColumn = Input(look, root.Transform, "inputColumn", new Vector2(-292f, RowC), new Vector2(90f, 90f));
        Caption(look, root.Transform, "txtRows", new Vector2(-167f, RowC), "002.Editor.Rows");
        form.m_InputRow = Input(look, root.Transform, "inputRow", new Vector2(-42f, RowC), new Vector2(90f, 90f));
        // One parent for both buttons, kept by the form so that they can be switched as a pair;
        // the button positions below are relative to its centre.
        var blockButtons = FormLook.Rect(root.Transform, "blockBtns", new Vector2(292f, RowC), new Vector2(400f, 90f));
        parts.Button(blockButtons, "btnBlockAdd", "blue", new Vector2(-100f, 0f), new Vector2(190f, 90f), "002.Editor.AddBlock");
        parts.Button(blockButtons, "btnBlockDel", "red", new Vector2(100f, 0f), new Vector2(190f, 90f), "002.Editor.DeleteBlock");
        form.m_BlockBtns = blockButtons.GameObject;
        form.m_BlockEditorTemp = SwatchRow(look, root.Transform);
    }

    /// <summary>A one-line caption before an input, right-aligned towards it.</summary>
    private static void Caption(FormLook look, Transform parent, string name, Vector2 position, string key) =>
        look.LocalizedLabel(parent, name, position, new Vector2(150f, 70f), FormLook.SmallSize, Game002Look.Ink, bold: true, key).Alignment = TextAnchor.MiddleRight;

    private static InputField Input(FormLook look, Transform parent, string name, Vector2 position, Vector2 size)
    {
        var box = look.Panel(parent, name, position, size, "UI/Shapes/rounded_rect.png");
        box.Color = Color.White;
        // The text is inset by 8 units at the sides and 5 above and below, so a 130 x 100 box
        // leaves 114 x 90 for it.
        var text = look.Label(box.Transform, "Text", Vector2.Zero, size - new Vector2(16f, 10f), FormLook.BodySize, Game002Look.Ink, bold: true);
        text.ResizeTextForBestFit = false;
        var input = box.GameObject.AddComponent<InputField>();
        input.TextComponent = text;
        // Caps a level number at 9999; for columns and rows, GameEditorForm.NumberIn lowers the
        // limit further to MaxInputSize.
        input.CharacterLimit = 4;
        return input;
    }

    private static Toggle ModeToggle(FormLook look, Transform parent, string name, Vector2 position, string key, ToggleGroup group, bool on)
    {
        var back = look.Panel(parent, name, position, new Vector2(220f, 90f), "UI/Shapes/pill.png");
        back.Color = Game002Look.Track;
        // Covers the whole pill, so the toggle shows the accent colour when on and the track
        // colour when off. The label is added after it to be drawn on top.
        var check = look.Panel(back.Transform, "checkmark", Vector2.Zero, new Vector2(220f, 90f), "UI/Shapes/pill.png");
        check.Color = Game002Look.Accent;
        check.RaycastTarget = false;
        look.LocalizedLabel(back.Transform, "Text", Vector2.Zero, new Vector2(176f, 70f), FormLook.SmallSize, Game002Look.Ink, bold: true, key);
        var toggle = back.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        // The starting state is set silently and before the group is joined, so building the form
        // raises no change event from here.
        toggle.SetIsOnWithoutNotify(on);
        toggle.Group = group;
        return toggle;
    }

    /// <summary>The mask choice; its list opens under it with short rows, so all 52 choices fit on the screen.</summary>
    private static Dropdown Dropdown(FormLook look, Transform parent, Vector2 position, Vector2 size)
    {
        var box = look.Panel(parent, "dropdown", position, size, "UI/Shapes/rounded_rect.png");
        box.Color = Color.White;
        var caption = look.Label(box.Transform, "Label", Vector2.Zero, size - new Vector2(30f, 10f), FormLook.SmallSize, Game002Look.Ink, bold: true);
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        // At 30 units a row, 52 choices take 1560. The box's lower edge is at 745 - 45 = 700, so
        // the list ends near -860; taller rows or more masks push it further down.
        dropdown.ItemHeight = 30f;
        dropdown.ItemFontSize = 24;
        dropdown.ItemTextColor = Game002Look.Ink;
        return dropdown;
    }

    /// <summary>The scrolling row of swatches with its toggle group, holding the hidden swatch template (a colour square, its label and a selection ring).</summary>
    private static BlockEditor SwatchRow(FormLook look, Transform parent)
    {
        var view = FormLook.Rect(parent, "swatches", new Vector2(0f, SwatchRowY), new Vector2(984f, 190f));
        var viewImage = view.GameObject.AddComponent<Image>();
        viewImage.Sprite = look.Sprite(FormLook.WhiteSprite);
        viewImage.Color = Color.White.WithAlpha(0.35f);
        view.GameObject.AddComponent<RectMask>();
        // Starts with no width and is anchored and pivoted at the view's left middle, so it grows
        // to the right as the fitter below widens it.
        var content = FormLook.Rect(view, "content", Vector2.Zero, new Vector2(0f, 190f));
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14f;
        row.Padding = new RectOffset(14f, 14f, 0f, 0f);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // Swatches keep their own 150 x 170 size. With the spacing and padding, five need 28 + 750
        // + 56 = 834 units and fit the 984-wide view, while six need 998 and make the row scroll.
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        content.GameObject.AddComponent<ToggleGroup>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;

        var swatch = FormLook.Rect(content, "swatch", Vector2.Zero, new Vector2(150f, 170f));
        var hit = swatch.GameObject.AddComponent<Image>();
        hit.Sprite = look.Sprite(FormLook.WhiteSprite);
        // Invisible but still hit by touches, so the whole swatch responds, label area included;
        // the ring and the colour square pass touches by.
        hit.Color = Color.Clear;
        var ring = look.Panel(swatch, "selected", new Vector2(0f, 12f), new Vector2(140f, 140f), "UI/Shapes/rounded_outline.png");
        ring.Color = Game002Look.Ink;
        ring.RaycastTarget = false;
        var colour = look.Panel(swatch, "colour", new Vector2(0f, 12f), new Vector2(112f, 112f), "UI/Shapes/rounded_rect.png");
        colour.RaycastTarget = false;
        var label = look.Label(swatch, "label", new Vector2(0f, -68f), new Vector2(150f, 36f), 26, Game002Look.Ink, bold: true);
        var toggle = swatch.GameObject.AddComponent<Toggle>();
        // The ring is the toggle's graphic, so it shows only on the selected swatch.
        toggle.Graphic = ring;
        var editor = swatch.GameObject.AddComponent<BlockEditor>();
        // BlockEditor.Init tints this square with the block's colour; for index -1 it returns
        // before that, and the square keeps the colour it has here.
        editor.m_Image = colour;
        editor.m_Text = label;
        return editor;
    }
}

/// <summary>
/// An editor cell (template 203): a 65-unit cell with a clear touch area and one picture child per cell type in
/// <see cref="GridItemType"/> order, the absent look a faint frame and the block look ("Pure_Editor") a white tile to tint.
/// </summary>
public sealed class GridIditorItemTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "002/Prefabs/GridIditorItem";

    public override string Name => "GridIditorItem";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        // Must stay the original grid size: ShowBaseGrid scales each cell by Data.gridSize divided
        // by this same constant, so another size here would leave gaps or overlaps.
        var size = new Vector2(GameDataEntity_002.OriginalGridSize, GameDataEntity_002.OriginalGridSize);
        root.RectTransform!.SizeDelta = size;
        var hit = root.AddComponent<Image>();
        hit.Sprite = assets.LoadImmediate<Sprite>(FormLook.WhiteSprite);
        hit.Color = Color.Clear;
        Image? pure = null;
        // Starts at 1, so a type's child index is its value minus 1; the sprite lookup below uses
        // the same offset.
        for (var look = 1; look <= (int)GridItemType.Auto_Shape; look++)
        {
            var type = (GridItemType)look;
            var image = FormLook.Rect(root.Transform, type.ToString(), Vector2.Zero, size).GameObject.AddComponent<Image>();
            image.RaycastTarget = false;
            // Tested before the sprite table, so the outline is used whatever the table holds for
            // this type. A type whose table entry is null gets a clear picture, which keeps the
            // child order unbroken.
            if (type == GridItemType.Shadow)
            {
                image.Sprite = assets.LoadImmediate<Sprite>("UI/Shapes/rounded_outline.png");
                image.Type = ImageType.Sliced;
                image.Color = Game002Look.Ink.WithAlpha(0.25f);
            }
            else if (Game002Look.LookSprites[look - 1] is { } sprite) image.Sprite = assets.LoadImmediate<Sprite>(Game002Look.CellFolder + sprite + ".png");
            else image.Color = Color.Clear;
            if (type == GridItemType.Pure_Editor) pure = image;
            // Each look starts hidden; ShowBaseGrid gives a spawned cell its first type through
            // GridIditorItem.Init.
            image.GameObject.SetActive(false);
        }
        var cell = root.AddComponent<GridIditorItem>();
        // Holds only while Pure_Editor lies between 1 and Auto_Shape; outside that range the loop
        // never sets it and the cell would get null.
        cell.m_ImgPure = pure!;
    }
}

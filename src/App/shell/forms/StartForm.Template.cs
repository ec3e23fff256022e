using System.Numerics;
using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The start form's tree: the home background, the title, a two-column grid holding the hidden game-button template
/// (a white card with its icon at "icon/Image" and its name below), the round settings and store buttons and the
/// no-ads pill at the bottom, and the "testBtns" row with the two level-editor buttons.
/// </summary>
public sealed class StartFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "UI/Forms/StartForm";

    private static readonly Vector2 s_CardSize = new(440f, 500f);
    /// <summary>How far a card's name keeps from the card's sides: the panel's shadow and a margin.</summary>
    private const float CardLabelInset = 40f;
    private static readonly Color s_TitleColour = Color.White;

    public override string Name => "StartForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        var background = new GameObject("bg", rect: true, root.Transform).RectTransform!;
        background.Stretch();
        background.GameObject.AddComponent<Image>().Sprite = look.Sprite("UI/Backgrounds/bg_home.png");

        look.LocalizedLabel(root.Transform, "txtTitle", new Vector2(0f, 700f), new Vector2(960f, 160f), 104, s_TitleColour, bold: true, "StartForm.Title");

        var games = FormLook.Rect(root.Transform, "games", new Vector2(0f, 40f), new Vector2(960f, 1100f));
        var grid = games.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = s_CardSize;
        grid.Spacing = new Vector2(48f, 48f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        var template = GameButton(look, games);

        var bottom = FormLook.Rect(root.Transform, "bottomBar", new Vector2(0f, -780f), new Vector2(960f, 150f));
        var row = bottom.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 48f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        RoundButton(look, bottom, "settings", "gear");
        RoundButton(look, bottom, "vip", "cart");
        look.Button(bottom, "noAd", "orange", Vector2.Zero, new Vector2(360f, FormLook.ButtonHeight), "StartForm.NoAds");

        var tests = FormLook.Rect(root.Transform, "testBtns", new Vector2(0f, -600f), new Vector2(960f, FormLook.ButtonHeight));
        var testRow = tests.GameObject.AddComponent<HorizontalLayoutGroup>();
        testRow.Spacing = 40f;
        testRow.ChildAlignment = TextAnchor.MiddleCenter;
        testRow.ChildControlWidth = testRow.ChildControlHeight = false;
        testRow.ChildForceExpandWidth = testRow.ChildForceExpandHeight = false;
        look.Button(tests, "btnPuzzleEditor", "grey", Vector2.Zero, new Vector2(400f, FormLook.ButtonHeight), "StartForm.PuzzleEditor");
        look.Button(tests, "btnWaterEditor", "grey", Vector2.Zero, new Vector2(400f, FormLook.ButtonHeight), "StartForm.WaterEditor");

        root.AddComponent<StartForm>().m_GameItemTemp = template;
    }

    /// <summary>The card every game button is cloned from: a white panel button, its icon and its name.</summary>
    private static GameObject GameButton(FormLook look, Transform parent)
    {
        var card = look.PlainButton(parent, "gameItem", FormLook.PanelSprite, Vector2.Zero, s_CardSize);
        var icon = FormLook.Rect(card.Transform, "icon", new Vector2(0f, 50f), new Vector2(300f, 300f));
        var image = FormLook.Rect(icon, "Image", Vector2.Zero, new Vector2(300f, 300f)).GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        look.Label(card.Transform, "txtName", new Vector2(0f, -170f), new Vector2(s_CardSize.X - 2f * CardLabelInset, 90f), FormLook.BodySize + 4, FormLook.TitleColour, bold: true);
        return card.GameObject;
    }

    private static void RoundButton(FormLook look, Transform parent, string name, string icon)
    {
        var button = look.PlainButton(parent, name, FormLook.CircleSprite, Vector2.Zero, new Vector2(140f, 140f));
        ((Image)button.TargetGraphic!).Color = Color.White;
        look.Icon(button.Transform, "icon", icon, Vector2.Zero, new Vector2(80f, 80f), FormLook.TitleColour);
    }
}

using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>
/// The result form's tree around the play screen's board, which shrinks into the middle of the screen behind it: the
/// title on its ribbon (a plain one, or the IQ ribbon with its medal) with the new-record star and line at the top;
/// under the board the scratch card (the level's name under a foil that the strokes wear away), the level's gold and
/// the offer of more gold for a video, and the home, retry, share and continue buttons. A clear backdrop takes the
/// taps meant for the play screen.
/// </summary>
public sealed class ResultFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "002/Forms/ResultForm";

    /// <summary>The card's own units are this much smaller than the canvas's, so the strokes' width of 10 units scratches a finger's width.</summary>
    public const float ScratchScale = 3.2f;

    public static readonly Vector2 CardSize = new(640f, 130f);
    public const float CardY = -455f;

    public override string Name => "ResultForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new Game002FormParts(assets);
        var look = parts.Look;
        FormLook.Root(root);
        var blocker = new GameObject("backdrop", rect: true, root.Transform).RectTransform!;
        blocker.Stretch();
        var blockerImage = blocker.GameObject.AddComponent<Image>();
        blockerImage.Sprite = look.Sprite(FormLook.WhiteSprite);
        blockerImage.Color = Color.Clear;
        var frame = FormLook.Rect(root.Transform, UIFormBase.FrameName, Vector2.Zero, new Vector2(1080f, 1920f));
        var form = root.AddComponent<ResultForm>();

        form.m_NormalTitle = Picture(parts, frame, "normalTitle", "ribbon.png", new Vector2(0f, 640f), new Vector2(900f, 220f)).GameObject;
        var iqTitle = Picture(parts, frame, "iqTitle", "ribbon_iq.png", new Vector2(0f, 640f), new Vector2(900f, 220f));
        Picture(parts, iqTitle.Transform, "medal", "medal.png", new Vector2(-380f, 20f), new Vector2(170f, 200f));
        form.m_IQTitle = iqTitle.GameObject;
        form.m_TxtTitle = parts.OutlinedLabel(frame, "txtTitle", new Vector2(0f, 660f), new Vector2(580f, 110f), FormLook.TitleSize);
        form.m_IQStar = look.Icon(frame, "iqStar", "star", new Vector2(380f, 690f), new Vector2(120f, 120f), Game002Look.Gold).Transform;
        form.m_TxtNewRecord = parts.OutlinedLabel(frame, "txtNewRecord", new Vector2(0f, 500f), new Vector2(640f, 90f), 60);
        form.m_TxtNewRecord.OutlineColor = Game002Look.Accent;
        var confetti = FormLook.Rect(frame, "fxPaper", new Vector2(0f, 500f), Vector2.Zero).GameObject.AddComponent<WinConfetti>();
        confetti.RaycastTarget = false;
        form.m_FXPaper = confetti;

        look.LocalizedLabel(frame, "txtScratchHint", new Vector2(0f, CardY + 112f), new Vector2(700f, 60f), FormLook.SmallSize, Game002Look.Ink, bold: true, "002.Result.ScratchHint");
        ScratchCard(parts, frame, form);
        GoldRow(parts, frame, form);

        parts.RoundButton(frame, "btnHome", "home", new Vector2(-400f, -780f), 130f);
        parts.RoundButton(frame, "btnRetry", "refresh", new Vector2(-250f, -780f), 130f);
        parts.RoundButton(frame, "btnShare", "share", new Vector2(-100f, -780f), 130f);
        parts.Button(frame, "btnContinue", "green", new Vector2(240f, -780f), new Vector2(440f, FormLook.ButtonHeight), "002.Result.Continue");
    }

    private static Image Picture(Game002FormParts parts, Transform parent, string name, string file, Vector2 position, Vector2 size)
    {
        var image = FormLook.Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Sprite = parts.Sprite(Game002FormParts.ResultArt + file);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The card's back, the strokes (in the card's units), the level's name over them and the foil over all.</summary>
    private static void ScratchCard(Game002FormParts parts, Transform frame, ResultForm form)
    {
        var look = parts.Look;
        var card = FormLook.Rect(frame, "scratchCard", new Vector2(0f, CardY), CardSize);
        var back = look.Panel(card, "back", Vector2.Zero, CardSize, "UI/Shapes/rounded_rect.png");
        back.Color = Game002Look.CardBack;
        back.RaycastTarget = false;
        var surface = FormLook.Rect(card, "scratch", Vector2.Zero, CardSize / ScratchScale);
        surface.LocalScale = new Vector3(ScratchScale, ScratchScale, 1f);
        var hit = surface.GameObject.AddComponent<Image>();
        hit.Sprite = look.Sprite(FormLook.WhiteSprite);
        hit.Color = Color.Clear;
        var lines = FormLook.Rect(surface, "lines", Vector2.Zero, Vector2.Zero);
        var stroke = FormLook.Rect(lines, "lineTemp", Vector2.Zero, Vector2.Zero).GameObject.AddComponent<UiPolyline>();
        stroke.Color = Game002Look.ScratchTrace;
        stroke.RaycastTarget = false;
        var scratch = surface.GameObject.AddComponent<Scratch>();
        scratch.lineTemp = stroke;
        scratch.lineRoot = lines;
        form.m_Scratch = scratch;
        form.m_TxtScratch = look.Label(card, "txtScratch", Vector2.Zero, CardSize - new Vector2(60f, 24f), FormLook.BodySize + 4, Game002Look.Ink, bold: true);
        var foil = FormLook.Rect(card, "foil", Vector2.Zero, CardSize).GameObject.AddComponent<ScratchFoil>();
        foil.Texture = parts.Texture(Game002FormParts.ResultArt + "scratch_foil.png");
        foil.Card = scratch;
        foil.RaycastTarget = false;
    }

    /// <summary>The level's gold in a pill, and the button offering more for a video (its amount under a content holder, so the coins fly from the button).</summary>
    private static void GoldRow(Game002FormParts parts, Transform frame, ResultForm form)
    {
        var look = parts.Look;
        var pill = look.Panel(frame, "goldPill", new Vector2(-230f, -610f), new Vector2(300f, 110f), "UI/Shapes/pill.png");
        pill.Color = Game002Look.Panel;
        pill.RaycastTarget = false;
        look.Icon(pill.Transform, "coin", "coin", new Vector2(-85f, 0f), new Vector2(80f, 80f), Color.White);
        form.m_TxtGetGold = look.Label(pill.Transform, "txtGetGold", new Vector2(35f, 0f), new Vector2(170f, 86f), FormLook.BodySize + 4, Game002Look.Ink, bold: true);

        var again = look.PlainButton(frame, "btnGetAgain", "UI/Buttons/button_orange.png", new Vector2(200f, -610f), new Vector2(440f, FormLook.ButtonHeight));
        var content = FormLook.Rect(again.Transform, "content", new Vector2(0f, 6f), new Vector2(440f, FormLook.ButtonHeight));
        look.Icon(content, "video", "video", new Vector2(-150f, 0f), new Vector2(72f, 72f), Color.White);
        look.Icon(content, "coin", "coin", new Vector2(-60f, 0f), new Vector2(72f, 72f), Color.White);
        form.m_TxtGetAgainGold = look.Label(content, "txtGetAgainGold", new Vector2(80f, 0f), new Vector2(180f, 90f), FormLook.BodySize + 4, Color.White, bold: true);
        form.m_BtnGetAgain = again.GameObject;
    }
}

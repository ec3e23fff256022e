using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The relive offer's tree: the title, the round's score, the countdown (a ring that empties around the seconds
/// left), the video relive and the gold relive (each with the rows it clears) and the "no thanks" that shows
/// after three seconds. It carries no free relive: a third, uncounted video relive would undercut the other two.
/// </summary>
public sealed class ReliveFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/ReliveForm";
    private static readonly Vector2 s_button = new(380f, 230f);

    public override string Name => "ReliveForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new RoundFormLook(assets);
        var frame = look.Frame(root, new Vector2(900f, 1320f));
        var form = root.AddComponent<ReliveForm>();
        look.Title(frame, "003_Relive_title", 570f);
        look.Localized(frame, "scoreTitle", new Vector2(0f, 470f), new Vector2(400f, 60f), FormLook.SmallSize, FormLook.BodyColour, "003_Score");
        form.m_scoreTxt = look.Text(frame, "m_scoreTxt", new Vector2(0f, 395f), new Vector2(700f, 100f), FormLook.TitleSize, FormLook.TitleColour);

        var ring = look.Look.Picture(frame, "ring", "UI/Shapes/ring.png", new Vector2(0f, 150f), new Vector2(320f, 320f), Color.FromBytes(0xE4, 0xE2, 0xF2));
        var progress = look.Look.Picture(ring.Transform, "m_progressImg", "UI/Shapes/ring.png", Vector2.Zero, new Vector2(320f, 320f), Color.FromBytes(0xFF, 0x8A, 0x2E));
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Radial360;
        form.m_progressImg = progress;
        form.m_countTxt = look.Text(ring.Transform, "m_countTxt", new Vector2(0f, 6f), new Vector2(220f, 200f), 150, ReliveForm.CountColour);

        var video = look.ColourButton(frame, "videoRelive", "orange", new Vector2(-205f, -200f), s_button);
        look.Look.Icon(video.Transform, "icon", "video", new Vector2(0f, 40f), new Vector2(96f, 96f), Color.White);
        form.m_videoLineTxt = Rows(look, video.Transform);

        var gold = look.ColourButton(frame, "goldRelive", "green", new Vector2(205f, -200f), s_button);
        form.m_priceTxt = look.Look.CoinAmount(gold.Transform, "m_priceTxt", new Vector2(0f, 44f), FormLook.TitleSize - 12, Color.White, textWidth: 150f);
        form.m_goldLineTxt = Rows(look, gold.Transform);

        var skip = look.TextButton(frame, "skip", new Vector2(0f, -420f), "003_NoThanks");
        form.m_skipBtn = skip.GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>The rows a relive clears: three stacked bars and "-N".</summary>
    private static Text Rows(RoundFormLook look, Transform button)
    {
        for (var i = 0; i < 3; i++)
            look.Look.Picture(button, "row" + i, "UI/Shapes/pill.png", new Vector2(-60f, -34f - 18f * i), new Vector2(70f, 12f), new Color(1f, 1f, 1f, 0.85f)).PreserveAspect = false;
        var text = look.Text(button, "rows", new Vector2(60f, -50f), new Vector2(120f, 70f), FormLook.BodySize + 4, Color.White);
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }
}

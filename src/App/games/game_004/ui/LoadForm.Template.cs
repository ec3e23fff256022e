/*
 * Builds the loading form's objects and gives LoadForm the three it writes to: the bar image, the
 * percentage and the version label. The rest is static scenery. LoadForm's Update then moves the
 * bar and the percentage each frame.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>The loading form's tree: the first background, the game's name over a tube picture, the filling bar with its percentage, the version.</summary>
public sealed class LoadFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "004/Forms/LoadForm";

    public override string Name => "LoadForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        var rect = root.RectTransform!;
        rect.Stretch();
        var bg = FormLook.Rect(rect, "bg", Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        bg.RectTransform.Stretch();
        bg.Sprite = look.Sprite(string.Format(System.Globalization.CultureInfo.InvariantCulture, BottleGameCtrl.BackgroundAddressFormat, 0));
        var glass = FormLook.Rect(rect, "glass", new Vector2(0f, 300f), new Vector2(220f, 600f)).GameObject.AddComponent<Image>();
        glass.Sprite = look.Sprite(BottleTemplate.GlassSprite(0));
        glass.PreserveAspect = true;
        glass.RaycastTarget = false;
        look.LocalizedLabel(rect, "title", new Vector2(0f, -100f), new Vector2(900f, 140f), 96, Color.White, bold: true, "GameName.004");
        var track = look.Panel(rect, "track", new Vector2(0f, -500f), new Vector2(800f, 56f), "UI/Shapes/pill.png");
        track.Color = TubeSortLook.Track;
        // Same size and centre as the track, so a fill amount of 1 covers it exactly.
        var bar = FormLook.Rect(track.Transform, "m_slider", Vector2.Zero, new Vector2(800f, 56f)).GameObject.AddComponent<Image>();
        bar.Sprite = look.Sprite(FormLook.WhiteSprite);
        bar.Color = TubeSortLook.Accent;
        // LoadForm drives only FillAmount, which has an effect just on an image of the Filled
        // type.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // No loadingTime is set here, so it stays 0 and LoadForm's OnInit takes its default of 2
        // seconds, a fill of 0.5 per second.
        var form = root.AddComponent<LoadForm>();
        form.m_slider = bar;
        // Created after the bar so the text draws over it. It is centred, so the fill's edge
        // crosses its middle at 50%, where LoadForm switches the text from white to dark.
        form.m_progressTxt = look.Label(track.Transform, "m_progressTxt", Vector2.Zero, new Vector2(200f, 56f), FormLook.SmallSize, Color.White, bold: true);
        form.m_versionTxt = look.Label(rect, "m_versionTxt", new Vector2(0f, -860f), new Vector2(600f, 60f), FormLook.SmallSize, TubeSortLook.Muted, bold: false);
    }
}

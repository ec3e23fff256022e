/*
 * Builds the stretchable panels and buttons, where the picture and its nine-slice border must
 * agree: corners, shadow and lip have to lie within the border, because the area between the
 * borders is what stretches. The constants feed both the shapes and the borders, so a changed
 * radius or margin carries through to both. Build yields the two panels and then one button for
 * each entry in Palette.Buttons, drawn only as the caller enumerates.
 */
using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>Nine-sliced panels (white with a soft shadow, dark see-through) and 3D buttons in the button colours.</summary>
public static class PanelArt
{
    private const int PanelSize = 128;
    private const int PanelRadius = 32;
    private const int PanelSide = 16;
    private const int PanelTop = 12;
    private const int PanelBottom = 22;
    private const int ShadowDrop = 5;

    private const int ButtonWidth = 160;
    private const int ButtonHeight = 128;
    private const int ButtonRadius = 36;
    private const int ButtonLip = 10;

    public static IEnumerable<Sprite> Build()
    {
        // Each border is the empty margin plus the corner radius: 48 at the sides, 54 at the
        // bottom and 44 at the top. That leaves 32 by 30 pixels to stretch.
        var panelBorder = new Border(PanelSide + PanelRadius, PanelBottom + PanelRadius, PanelSide + PanelRadius, PanelTop + PanelRadius);
        yield return SpriteCanvas.Draw("UI/Panels/panel_white.png", PanelSize, PanelSize, panelBorder, canvas =>
        {
            var body = new SKRect(PanelSide, PanelTop, PanelSize - PanelSide, PanelSize - PanelBottom);
            using var shadow = SpriteCanvas.Fill(Palette.Shadow);
            // The blur spreads about 12 pixels (three times 4). The shadow's lower edge is at 106
            // + 5 = 111, so it fades out by about 123, inside the 128-pixel sprite; a larger blur
            // or drop needs wider margins.
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            canvas.DrawRoundRect(body with { Top = body.Top + ShadowDrop, Bottom = body.Bottom + ShadowDrop }, PanelRadius, PanelRadius, shadow);
            using var face = SpriteCanvas.Fill(SKColors.White);
            canvas.DrawRoundRect(body, PanelRadius, PanelRadius, face);
        });
        // The border of 40 covers the 4-pixel inset and the radius of 32, with 4 to spare.
        yield return SpriteCanvas.Draw("UI/Panels/panel_dark.png", PanelSize, PanelSize, Border.All(PanelRadius + 8), canvas =>
        {
            using var face = SpriteCanvas.Fill(new SKColor(0x10, 0x12, 0x24, 0xB4));
            canvas.DrawRoundRect(new SKRect(4, 4, PanelSize - 4, PanelSize - 4), PanelRadius, PanelRadius, face);
        });
        foreach (var (name, faceColour, lipColour) in Palette.Buttons) yield return Button(name, faceColour, lipColour);
    }

    private static Sprite Button(string name, SKColor faceColour, SKColor lipColour) =>
        SpriteCanvas.Draw($"UI/Buttons/button_{name}.png", ButtonWidth, ButtonHeight, new Border(ButtonRadius + 8, ButtonRadius + ButtonLip + 8, ButtonRadius + 8, ButtonRadius + 8), canvas =>
        {
            var outer = new SKRect(4, 4, ButtonWidth - 4, ButtonHeight - 4);
            using var lip = SpriteCanvas.Fill(lipColour);
            canvas.DrawRoundRect(outer, ButtonRadius, ButtonRadius, lip);
            // Shortening only the bottom leaves 10 pixels of lip visible. This raises the face's
            // lower corners, which is why the bottom border also includes ButtonLip.
            var face = outer with { Bottom = outer.Bottom - ButtonLip };
            using var facePaint = SpriteCanvas.Fill(faceColour);
            facePaint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom),
                [Lighten(faceColour, 0.18f), faceColour], [0f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(face, ButtonRadius, ButtonRadius, facePaint);
            using var gloss = SpriteCanvas.Fill(new SKColor(255, 255, 255, 60));
            // The strip is 22 high with radius 11, so its ends are half circles. It ends at y 34,
            // within the top border of 44, and so keeps its height when the button stretches.
            canvas.DrawRoundRect(new SKRect(face.Left + 14, face.Top + 8, face.Right - 14, face.Top + 30), 11, 11, gloss);
        });

    /// <summary>
    /// Moves each channel the given share of the way to 255, dropping fractions: red 60 with 0.18
    /// gives 60 + 195 * 0.18 = 95. The amount must be from 0 to 1 to stay in byte range, and the
    /// result is opaque whatever the input's alpha.
    /// </summary>
    private static SKColor Lighten(SKColor colour, float amount) => new(
        (byte)(colour.Red + (255 - colour.Red) * amount),
        (byte)(colour.Green + (255 - colour.Green) * amount),
        (byte)(colour.Blue + (255 - colour.Blue) * amount));
}

/*
 * Paints the menu, sign-in, ranking and wheel sprites, which Build yields one by one as the caller
 * enumerates. Build looks up the icon paths and passes them as strings to the painter methods;
 * each painter parses what it needs and draws inside a SpriteCanvas.Draw callback. Layers go from
 * back to front, so the order of the draw calls decides what stays visible. Icon shapes pass
 * through the private DrawPath, which maps their 24-unit box to pixels, while the other shapes use
 * pixel coordinates directly.
 */
using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>
/// The merge game's menu and pop-up art at 003/UIRes: the menu's white icons (menu/), the gold prize icon
/// (prop/3.png, beside the three prop icons), the sign-in slot panels (common/button2.png plain, button4.png the
/// slot to claim; both nine-sliced), the chest closed and open (sign/), the default player picture and the three
/// medals (rank/), and the wheel's rim, hub, pointer and the prize glow (draw/). Icon paths come from
/// icons/mdi-paths-003-menu.json.
/// </summary>
public static class MergeMenuArt
{
    public const string IconFile = "mdi-paths-003-menu.json";
    private const int Icon = 128;

    /// <summary>
    /// Name becomes the sprite's file name under menu/ and Source is the key looked up in the icon
    /// library, so a new row needs a matching key there or Build throws when it reaches it.
    /// </summary>
    private static readonly (string Name, string Source)[] MenuIcons =
    [
        ("sign", "calendar-check"), ("rank", "podium"), ("info", "account"), ("web", "web"), ("like", "thumb-up"),
        ("privacy", "shield-check"), ("terms", "file-document"),
    ];

    private static readonly SKColor GoldLight = new(0xFF, 0xE0, 0x6A);
    private static readonly SKColor Gold = new(0xF5, 0xB7, 0x1F);
    private static readonly SKColor GoldDark = new(0xC4, 0x82, 0x0E);
    private static readonly SKColor Wood = new(0x9A, 0x5B, 0x2E);
    private static readonly SKColor WoodDark = new(0x6B, 0x3A, 0x1A);
    private static readonly SKColor Lilac = new(0xEC, 0xE8, 0xFB);
    private static readonly SKColor Indigo = new(0x5A, 0x4B, 0xD6);

    /// <summary>
    /// The library passed in must hold the sources of MenuIcons and also circle-multiple,
    /// treasure-chest, account and numeric-1 to numeric-3. A missing one throws
    /// KeyNotFoundException during enumeration, after the earlier sprites have already been
    /// yielded.
    /// </summary>
    public static IEnumerable<Sprite> Build(IconLibrary icons)
    {
        foreach (var (name, source) in MenuIcons) yield return WhiteIcon($"003/UIRes/menu/{name}.png", icons.Path(source));
        yield return Wheel();
        yield return GoldPrize(icons.Path("circle-multiple"));
        yield return SlotPanel("003/UIRes/common/button2.png", Lilac, new SKColor(0xC9, 0xC2, 0xEE), glow: false);
        yield return SlotPanel("003/UIRes/common/button4.png", new SKColor(0xFF, 0xF1, 0xC4), Gold, glow: true);
        yield return Chest("003/UIRes/sign/chest.png", open: false, icons.Path("treasure-chest"));
        yield return Chest("003/UIRes/sign/chest_open.png", open: true, icons.Path("treasure-chest"));
        yield return DefaultAvatar(icons.Path("account"));
        // Each entry is in the order light, face, dark that Medal expects, and its position is the
        // rank.
        var medals = new[] { (GoldLight, Gold, GoldDark), (new SKColor(0xF2, 0xF4, 0xF8), new SKColor(0xC2, 0xC8, 0xD4), new SKColor(0x8C, 0x94, 0xA6)), (new SKColor(0xF4, 0xC0, 0x94), new SKColor(0xD0, 0x85, 0x4C), new SKColor(0x97, 0x55, 0x2A)) };
        // Ranks count from 0 in the file name but from 1 on the medal: rank 0 gives no0.png with
        // the digit 1.
        for (var rank = 0; rank < 3; rank++) yield return Medal(rank, medals[rank], icons.Path($"numeric-{rank + 1}"));
        yield return Rim();
        yield return Hub();
        yield return Pointer();
        yield return Glow();
    }

    private static Sprite WhiteIcon(string address, string pathData) => SpriteCanvas.Draw(address, Icon, Icon, Border.None, canvas =>
    {
        using var path = SKPath.ParseSvgPathData(pathData);
        using var white = SpriteCanvas.Fill(SKColors.White);
        // The margins and the size add up to the whole sprite (0.06 + 0.88 + 0.06 = 1), which
        // keeps the icon centred; change them together.
        DrawPath(canvas, path, white, Icon * 0.06f, Icon * 0.06f, Icon * 0.88f);
    });

    /// <summary>A small wheel of six coloured slices with a hub: the menu's wheel button.</summary>
    private static Sprite Wheel() => SpriteCanvas.Draw("003/UIRes/menu/wheel.png", Icon, Icon, Border.None, canvas =>
    {
        using var rim = SpriteCanvas.Fill(SKColors.White);
        canvas.DrawCircle(64, 64, 58, rim);
        SKColor[] slices = [new(0xFF, 0xD2, 0x3F), new(0xFF, 0xFF, 0xFF), new(0xFF, 0x9F, 0xC8), new(0xFF, 0xFF, 0xFF), new(0x9F, 0xD8, 0xFF), new(0xFF, 0xFF, 0xFF)];
        var box = new SKRect(14, 14, 114, 114);
        for (var i = 0; i < slices.Length; i++)
        {
            using var paint = SpriteCanvas.Fill(slices[i]);
            // Skia measures angles clockwise from the right, so -90 starts the first slice at the
            // top and the second starts at -30. Passing true joins the arc to the centre, making a
            // wedge and not a segment.
            canvas.DrawArc(box, -90 + 60 * i, 60, true, paint);
        }
        using var line = SpriteCanvas.Stroke(new SKColor(0xE0, 0x45, 0x97), 4);
        // The 4-pixel line is centred on the slices' outer radius of 50, so it covers the seam
        // between them and the white rim.
        canvas.DrawCircle(64, 64, 50, line);
        using var hub = SpriteCanvas.Fill(new SKColor(0xE0, 0x45, 0x97));
        canvas.DrawCircle(64, 64, 12, hub);
    });

    private static Sprite GoldPrize(string coinsPath) => SpriteCanvas.Draw("003/UIRes/prop/3.png", 128, 128, Border.None, canvas =>
    {
        using var rim = SpriteCanvas.Fill(GoldDark);
        // Centred 5 pixels below the face and 2 larger, the rim shows as a dark crescent from y
        // 120 to 127 at the bottom.
        canvas.DrawCircle(64, 67, 60, rim);
        using var face = SpriteCanvas.Fill(Gold);
        face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 120), [GoldLight, Gold], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(64, 62, 58, face);
        using var path = SKPath.ParseSvgPathData(coinsPath);
        using var white = SpriteCanvas.Fill(SKColors.White);
        // The 80-pixel box at (24, 22) has its centre at (64, 62), the same as the face.
        DrawPath(canvas, path, white, 24, 22, 80);
    });

    /// <summary>A rounded panel with a darker lip, nine-sliced; the slot to claim has a soft golden glow inside its edge.</summary>
    private static Sprite SlotPanel(string address, SKColor face, SKColor lip, bool glow) => SpriteCanvas.Draw(address, 96, 96, Border.All(36), canvas =>
    {
        using var lipPaint = SpriteCanvas.Fill(lip);
        // The lip ends at y 94 and the face at 88, so 6 pixels of lip show below. The face's lower
        // corners start to curve at 88 - 28 = 60, exactly where the 36-pixel border begins (96 -
        // 36); a larger radius or lip needs a larger border, or the corners would stretch.
        canvas.DrawRoundRect(new SKRect(2, 4, 94, 94), 28, 28, lipPaint);
        using var facePaint = SpriteCanvas.Fill(face);
        canvas.DrawRoundRect(new SKRect(2, 2, 94, 88), 28, 28, facePaint);
        if (!glow) return;
        // The line is 6 wide and centred 4 pixels inside the face, so it stays within the face.
        // Its radius of 24 makes its lower corners start at y 60 too, inside the fixed border.
        using var edge = SpriteCanvas.Stroke(Gold, 6);
        canvas.DrawRoundRect(new SKRect(6, 6, 90, 84), 24, 24, edge);
    });

    /// <summary>
    /// Both states use the same chest shape. The open one sits 24 pixels lower and has a glow and
    /// five coins painted before it, so the chest covers whatever part of them it overlaps.
    /// </summary>
    private static Sprite Chest(string address, bool open, string chestPath) => SpriteCanvas.Draw(address, 256, 256, Border.None, canvas =>
    {
        if (open)
        {
            using var glow = SpriteCanvas.Fill(GoldLight);
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 110), 120, [new SKColor(0xFF, 0xF3, 0xA0, 230), new SKColor(0xFF, 0xF3, 0xA0, 0)], [0f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(128, 110, 120, glow);
            using var coin = SpriteCanvas.Fill(Gold);
            using var coinRim = SpriteCanvas.Stroke(GoldDark, 4);
            foreach (var (x, y) in new[] { (92f, 92f), (128f, 74f), (164f, 92f), (110f, 60f), (148f, 58f) })
            {
                canvas.DrawCircle(x, y, 18, coin);
                canvas.DrawCircle(x, y, 18, coinRim);
            }
        }
        using var path = SKPath.ParseSvgPathData(chestPath);
        using var shadow = SpriteCanvas.Fill(WoodDark);
        // The same shape in dark wood, 4 pixels lower, must be painted before the body so that
        // only its lower edge shows.
        DrawPath(canvas, path, shadow, 28, open ? 60 : 36, 200, 4);
        using var body = SpriteCanvas.Fill(Wood);
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 40), new SKPoint(0, 240), [new SKColor(0xC0, 0x7A, 0x3E), Wood], [0f, 1f], SKShaderTileMode.Clamp);
        DrawPath(canvas, path, body, 28, open ? 60 : 36, 200);
        using var band = SpriteCanvas.Fill(Gold);
        // The clasp moves down by the same 24 pixels as the chest (120 to 144, and 36 to 60
        // above); change these offsets together or it slides off its place.
        canvas.DrawRoundRect(new SKRect(112, open ? 144 : 120, 144, open ? 186 : 162), 6, 6, band);
    });

    private static Sprite DefaultAvatar(string accountPath) => SpriteCanvas.Draw("003/UIRes/rank/defaultIcon.png", Icon, Icon, Border.None, canvas =>
    {
        using var disc = SpriteCanvas.Fill(new SKColor(0xB9, 0xB0, 0xF2));
        canvas.DrawCircle(64, 64, 62, disc);
        using var white = SpriteCanvas.Fill(SKColors.White);
        canvas.Save();
        // A 124-pixel square with corner radius 62 is the same circle as the disc. The person's
        // box runs to y 122 and its lower corners lie outside that circle, so the clip keeps the
        // figure from spilling over the disc's edge.
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(2, 2, 126, 126), 62, 62), antialias: true);
        using var person = SKPath.ParseSvgPathData(accountPath);
        DrawPath(canvas, person, white, 14, 22, 100);
        canvas.Restore();
    });

    private static Sprite Medal(int rank, (SKColor Light, SKColor Face, SKColor Dark) colours, string digitPath) => SpriteCanvas.Draw($"003/UIRes/rank/no{rank}.png", Icon, Icon, Border.None, canvas =>
    {
        using var ribbon = SpriteCanvas.Fill(new SKColor(0xE0, 0x4F, 0x5F));
        using var ribbonPath = SKPath.ParseSvgPathData("M40 4 L64 4 L76 50 L52 50 Z M88 4 L64 4 L52 50 L76 50 Z");
        // The ribbon is painted first, as its lower end at y 50 has to disappear behind the medal,
        // whose rim starts at y 36.
        canvas.DrawPath(ribbonPath, ribbon);
        using var rim = SpriteCanvas.Fill(colours.Dark);
        canvas.DrawCircle(64, 80, 44, rim);
        using var face = SpriteCanvas.Fill(colours.Face);
        face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 38), new SKPoint(0, 118), [colours.Light, colours.Face], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(64, 78, 40, face);
        using var digit = SpriteCanvas.Fill(colours.Dark);
        using var number = SKPath.ParseSvgPathData(digitPath);
        // The 80-pixel box at (24, 38) matches the square around the face (centre 64, 78, radius
        // 40), so the digit is centred on the face and not on the lower rim.
        DrawPath(canvas, number, digit, 24, 38, 80);
    });

    private static Sprite Rim() => SpriteCanvas.Draw("003/UIRes/draw/rim.png", 512, 512, Border.None, canvas =>
    {
        using var shadow = SpriteCanvas.Fill(new SKColor(0x3A, 0x2E, 0x9E));
        canvas.DrawCircle(256, 262, 252, shadow);
        using var ring = SpriteCanvas.Fill(Indigo);
        ring.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 508), [new SKColor(0x8C, 0x7B, 0xF5), Indigo], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(256, 256, 250, ring);
        using var inner = SpriteCanvas.Fill(new SKColor(0x2C, 0x22, 0x7A));
        // This disc is opaque, so the middle is dark and not a hole. It leaves a band from radius
        // 214 to 250 for the bulbs.
        canvas.DrawCircle(256, 256, 214, inner);
        using var bulb = SpriteCanvas.Fill(new SKColor(0xFF, 0xF3, 0x8A));
        for (var i = 0; i < 24; i++)
        {
            // Sine for x and minus cosine for y start at the top and go clockwise in steps of 15
            // degrees: bulb 0 is at (256, 24) and bulb 6 at (488, 256). The radius of 232 is
            // midway between 214 and 250.
            var angle = i * MathF.PI * 2f / 24f;
            canvas.DrawCircle(256 + 232 * MathF.Sin(angle), 256 - 232 * MathF.Cos(angle), 8, bulb);
        }
    });

    private static Sprite Hub() => SpriteCanvas.Draw("003/UIRes/draw/hub.png", 160, 160, Border.None, canvas =>
    {
        using var rim = SpriteCanvas.Fill(GoldDark);
        // The rim ends at y 157 and the face at 148, which gives the hub a lip 9 pixels deep at
        // the bottom.
        canvas.DrawCircle(80, 83, 74, rim);
        using var face = SpriteCanvas.Fill(Gold);
        face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 150), [GoldLight, Gold], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(80, 78, 70, face);
        using var dot = SpriteCanvas.Fill(SKColors.White);
        canvas.DrawCircle(80, 78, 22, dot);
    });

    /// <summary>The wheel's pointer: a red drop pointing down at the slot under it.</summary>
    private static Sprite Pointer() => SpriteCanvas.Draw("003/UIRes/draw/pointer.png", 110, 130, Border.None, canvas =>
    {
        // The tip is at (55, 126) and the large arc of radius 47 closes the round head, whose top
        // just touches y 0.
        using var path = SKPath.ParseSvgPathData("M55 126 L14 70 A47 47 0 1 1 96 70 Z");
        using var lip = SpriteCanvas.Fill(new SKColor(0xA8, 0x2E, 0x3C));
        canvas.Save();
        // Moving the lip down 3 puts its tip at y 129, just inside the 130-pixel height; a deeper
        // lip needs a taller sprite.
        canvas.Translate(0, 3);
        canvas.DrawPath(path, lip);
        canvas.Restore();
        using var face = SpriteCanvas.Fill(new SKColor(0xE0, 0x4F, 0x5F));
        canvas.DrawPath(path, face);
        using var dot = SpriteCanvas.Fill(SKColors.White);
        canvas.DrawCircle(55, 50, 16, dot);
    });

    private static Sprite Glow() => SpriteCanvas.Draw("003/UIRes/draw/glow.png", 256, 256, Border.None, canvas =>
    {
        using var rays = SpriteCanvas.Fill(new SKColor(0xFF, 0xE0, 0x6A, 120));
        for (var i = 0; i < 12; i++)
        {
            // The 12 rays are 30 degrees apart, and 0.12 radians to each side makes each about 14
            // degrees wide, leaving gaps of about 16.
            var a = i * MathF.PI / 6f;
            // Invariant formatting is required: a culture with a decimal comma would write 255.08
            // as 255,08, which path data reads as two numbers.
            using var ray = SKPath.ParseSvgPathData(FormattableString.Invariant(
                $"M128 128 L{128 + 128 * MathF.Cos(a - 0.12f):0.###} {128 + 128 * MathF.Sin(a - 0.12f):0.###} L{128 + 128 * MathF.Cos(a + 0.12f):0.###} {128 + 128 * MathF.Sin(a + 0.12f):0.###} Z"));
            canvas.DrawPath(ray, rays);
        }
        using var core = SpriteCanvas.Fill(GoldLight);
        core.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 100, [new SKColor(0xFF, 0xF6, 0xC8, 220), new SKColor(0xFF, 0xF6, 0xC8, 0)], [0f, 1f], SKShaderTileMode.Clamp);
        // Painted over the rays, it hides the point where they meet and fades to nothing at radius
        // 100, so only the rays reach the edge.
        canvas.DrawCircle(128, 128, 100, core);
    });

    /// <summary>Draws a 24 x 24 icon path at (x, y), <paramref name="size"/> across, moved down by <paramref name="drop"/>.</summary>
    private static void DrawPath(SKCanvas canvas, SKPath path, SKPaint paint, float x, float y, float size, float drop = 0f)
    {
        canvas.Save();
        // Moving before scaling keeps x, y and the drop in pixels. A shader on the paint is scaled
        // along with the path, so its points count in icon units here.
        canvas.Translate(x, y + drop);
        canvas.Scale(size / 24f);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }
}

/*
 * Tests the path from the screen's ratio to a form's layout: the ratio is rounded, one or two
 * screen types are picked, a layout file is loaded for each, and two files are blended. Form 50 is
 * the adapted probe form, and File and Layouts write the files it loads. When a file is missing or
 * damaged, no part of the layout is applied and the form still starts as its template built it.
 * The last test takes the same path with a shipped file.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game_003;
using XX;

namespace AppTests.UI;

public sealed class FormLayoutTests
{
    /// <summary>
    /// One ratio per screen type, ascending: Mobile_Ios, Mobile_Android, Pad_Android, Pad_Ios.
    /// </summary>
    private static readonly float[] Ratios = [0.46f, 0.56f, 0.60f, 0.75f];

    /// <summary>
    /// A listed ratio, or one beyond either end, gives a single type; one in between gives both
    /// neighbours, the lower first, so 0.50 lies between 0.46 and 0.56. With the flag set, 0.65
    /// gives Pad_Ios alone instead of both pad types, while the ranges below 0.60 still give two.
    /// </summary>
    public static TheoryData<float, bool, ScreenType[]> ScreenTypes => new()
    {
        { 0.45f, false, [ScreenType.Mobile_Ios] },
        { 0.46f, false, [ScreenType.Mobile_Ios] },
        { 0.50f, false, [ScreenType.Mobile_Ios, ScreenType.Mobile_Android] },
        { 0.56f, false, [ScreenType.Mobile_Android] },
        { 0.58f, false, [ScreenType.Mobile_Android, ScreenType.Pad_Android] },
        { 0.65f, false, [ScreenType.Pad_Android, ScreenType.Pad_Ios] },
        { 0.75f, false, [ScreenType.Pad_Ios] },
        { 0.76f, false, [ScreenType.Pad_Ios] },
        { 0.80f, false, [ScreenType.Pad_Ios] },
        { 0.58f, true, [ScreenType.Mobile_Android, ScreenType.Pad_Android] },
        { 0.60f, true, [ScreenType.Pad_Android] },
        { 0.65f, true, [ScreenType.Pad_Ios] },
        { 0.50f, true, [ScreenType.Mobile_Ios, ScreenType.Mobile_Android] },
    };

    [Theory]
    [MemberData(nameof(ScreenTypes))]
    public void The_screen_types_nearest_a_ratio(float ratio, bool isResizeOnPad, ScreenType[] expected) =>
        Assert.Equal(expected, ScreenTypePicker.GetCurScreenType(ratio, Ratios, isResizeOnPad));

    /// <summary>
    /// The last row needs the rounding: 1000 / 1999 = 0.50025 becomes 0.50. Likewise 1080 / 2340 =
    /// 0.4615 becomes 0.46, which must equal the float in the list exactly to count as a single
    /// type.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.56f)]
    [InlineData(1080, 2340, 0.46f)]
    [InlineData(1536, 2048, 0.75f)]
    [InlineData(1000, 1999, 0.50f)]
    public void The_ratio_is_rounded_to_two_decimals_in_any_culture_and_matches_the_list_s_float(int width, int height, float expected)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Russian writes a decimal comma, which would upset a rounding that goes through text.
            // The finally block restores the culture so that later tests on this thread do not
            // inherit it.
            CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
            Assert.Equal(expected, ScreenTypePicker.RoundedRatio(width, height));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// Numbers are written in the invariant culture because a decimal comma would break the JSON.
    /// The same entry is repeated for each element, and both lists get the same length.
    /// </summary>
    private static string File(double y, double scale, int entries = 1) =>
        $$"""{"screeType":0,"pos":[{{string.Join(",", Enumerable.Repeat($$"""{"x":0,"y":{{y.ToString(CultureInfo.InvariantCulture)}},"z":0}""", entries))}}],"scale":[{{string.Join(",", Enumerable.Repeat($$"""{"x":{{scale.ToString(CultureInfo.InvariantCulture)}},"y":{{scale.ToString(CultureInfo.InvariantCulture)}},"z":1}""", entries))}}]}""";

    private static Action<TempAssets> Layouts(params (ScreenType Type, string Json)[] files) => assets =>
    {
        // The address is built from the name of the instantiated object; the "(Clone)" ending does
        // not appear in the address, as the logged paths below show.
        foreach (var (type, json) in files) assets.Write(UILayout.AddressOf("Adapted(Clone)", type), json);
    };

    [Fact]
    public void Between_two_types_the_files_are_blended_by_the_ratio_and_the_form_starts_after_the_layout()
    {
        using var probe = new ProbeApp(width: 500, height: 1000, moreAssets: Layouts(
            (ScreenType.Mobile_Ios, File(100, 1.0)), (ScreenType.Mobile_Android, File(200, 2.0))));
        var form = probe.Open(50)!;
        Assert.Equal(["create", "init:", "open:"], form.Journal);
        probe.Host.StepSeconds(0.5f);

        var frame = form.Transform.Find(UIFormBase.FrameName)!;
        // 500 / 1000 = 0.50 lies (0.50 - 0.46) / (0.56 - 0.46) = 0.4 of the way from the first
        // type to the second, so y = 100 + 0.4 * 100 = 140 and the scale is 1 + 0.4 * 1 = 1.4.
        Assert.Equal(140f, frame.LocalPosition.Y, 2);
        Assert.Equal(1.4f, frame.LocalScale.X, 2);
        Assert.Equal(1f, frame.LocalScale.Z, 3);
    }

    [Fact]
    public void One_type_applies_its_file_as_it_stands()
    {
        // 540 / 960 = 0.5625 rounds to 0.56, exactly the Mobile_Android ratio, so no second file
        // is needed.
        using var probe = new ProbeApp(width: 540, height: 960, moreAssets: Layouts((ScreenType.Mobile_Android, File(-80, 0.9))));
        var form = probe.Open(50)!;
        probe.Host.StepSeconds(0.5f);
        var frame = form.Transform.Find(UIFormBase.FrameName)!;
        Assert.Equal(new Vector3(0f, -80f, 0f), frame.LocalPosition);
        Assert.Equal(0.9f, frame.LocalScale.X, 3);
    }

    [Fact]
    public void A_file_that_cannot_load_is_logged_and_the_form_starts_with_its_template_layout()
    {
        // Only the lower type's file exists. The position must stay zero rather than become 100,
        // since half of a blend is not applied.
        using var probe = new ProbeApp(width: 500, height: 1000, moreAssets: Layouts((ScreenType.Mobile_Ios, File(100, 1.0))));
        var form = probe.Open(50)!;
        probe.Host.StepSeconds(0.5f);

        Assert.True(probe.Host.Logged("003/UILayout/Adapted/Mobile_Android/layout.json", LogLevel.Error));
        Assert.Equal(Vector3.Zero, form.Transform.Find(UIFormBase.FrameName)!.LocalPosition);
        Assert.Equal(1f, form.Transform.Find(UIFormBase.FrameName)!.LocalScale.X, 3);
    }

    /// <summary>
    /// Some rows are not readable as a layout at all; others parse but hold nulls, lists of unequal
    /// length or, with 1e300, a number that fits a double but not a float.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "a null position", """{"pos":[null],"scale":[{"x":1,"y":1,"z":1}]}""" },
        { "no positions", """{"pos":null,"scale":[]}""" },
        { "no scales", """{"pos":[],"scale":null}""" },
        { "a null scale", """{"pos":[{"x":0,"y":0,"z":0}],"scale":[null]}""" },
        { "uneven lists", """{"pos":[{"x":0,"y":0,"z":0}],"scale":[]}""" },
        { "a number too big for the screen", """{"pos":[{"x":1e300,"y":0,"z":0}],"scale":[{"x":1,"y":1,"z":1}]}""" },
        { "not a layout", """{"pos":"up"}""" },
        { "not JSON", "{pos" },
    };

    /// <summary>The damaged file is the second of a blend (the higher type), so the line must name it and not the first.</summary>
    [Theory, MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_refused_by_its_own_address_and_the_form_starts_with_its_template_layout(string what, string json)
    {
        using var probe = new ProbeApp(width: 500, height: 1000, moreAssets: Layouts((ScreenType.Mobile_Ios, File(100, 1.0)), (ScreenType.Mobile_Android, json)));
        var form = probe.Open(50)!;
        probe.Host.StepSeconds(0.5f);

        var errors = probe.Host.LogEntries.Where(e => e.Level == LogLevel.Error && e.Message.Contains("layout", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        // Exactly one error may mention the layout, so a failure reported twice also fails the
        // test.
        var line = Assert.Single(errors);
        Assert.True(line.Contains("003/UILayout/Adapted/Mobile_Android/layout.json", StringComparison.Ordinal), $"{what}: {line}");
        Assert.DoesNotContain("Mobile_Ios", line);
        Assert.Contains("open:", form.Journal);
        Assert.Equal(Vector3.Zero, form.Transform.Find(UIFormBase.FrameName)!.LocalPosition);
    }

    [Fact]
    public void A_file_with_fewer_entries_than_elements_leaves_the_others_where_the_template_put_them()
    {
        var data = new LayoutData { pos = [new Vector3Obj(1.0, 2.0, 3.0)], scale = [new Vector3Obj(1.0, 1.0, 1.0)] };
        var other = new LayoutData { pos = [new Vector3Obj(3.0, 4.0, 5.0), new Vector3Obj(9.0, 9.0, 9.0)], scale = [new Vector3Obj(2.0, 2.0, 2.0), new Vector3Obj(9.0, 9.0, 9.0)] };

        // The result is as long as the shorter list, so the second entries (9, 9, 9) are dropped.
        // Halfway between the first ones, x = 1 + (3 - 1) * 0.5 = 2, and the scale is 1.5.
        var blended = UILayout.Blend(data, other, 0.5);

        var pos = Assert.Single(blended.pos);
        Assert.Equal((2.0, 3.0, 4.0), (pos.x, pos.y, pos.z));
        Assert.Equal(1.5, Assert.Single(blended.scale).x);
    }

    [Fact]
    public void The_shipped_message_box_picks_up_its_phone_layout()
    {
        // 1080 / 2340 rounds to 0.46, so the shipped Mobile_Ios file applies unblended and the 40
        // below is its own value.
        using var app = FormsApp.Start(new Engine.Testing.TestHostOptions { ScreenWidth = 1080, ScreenHeight = 2340 });
        App.UI.ShowMessageRawView("text");
        app.Host.StepSeconds(0.6f);
        var frame = app.Host.Find(FormsApp.MainGroup + "/MessageForm(Clone)/frame");
        Assert.Equal(40f, frame.Transform.LocalPosition.Y, 3);
    }
}

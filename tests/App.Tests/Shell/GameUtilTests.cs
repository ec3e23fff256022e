/*
 * Checks the GameUtil helpers for arrays, random text and points, path lengths, counting, throws
 * and shakes, then the loaders of block and prop pictures. Tests that need the engine open an
 * AppFixture first and dispose it at their end; the path length test is plain arithmetic and opens
 * none. Random results are checked by bounds and repetition, since no seed is set here. Timed
 * helpers work over later frames, so those tests call the helper, step the host through game time
 * and then read what the callbacks left behind.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Shell;

public sealed class GameUtilTests
{
    [Fact]
    public void Shuffling_keeps_the_elements_and_leaves_short_arrays_alone()
    {
        using var app = new AppFixture();
        int[] empty = [], one = [7];
        GameUtil.Shuffle(empty);
        GameUtil.Shuffle(one);
        Assert.Equal([7], one);
        var many = Enumerable.Range(0, 20).ToArray();
        GameUtil.Shuffle(many);
        Assert.Equal(Enumerable.Range(0, 20), many.Order());
        // A shuffle may by chance return the input order; with 20 elements that is one order in
        // 20!, so the check can be relied on in practice.
        Assert.NotEqual(Enumerable.Range(0, 20), many);
    }

    [Fact]
    public void Random_strings_are_letters_and_digits_of_the_asked_length()
    {
        using var app = new AppFixture();
        Assert.Equal("", GameUtil.RandomString(0));
        Assert.Equal("", GameUtil.RandomString(-3));
        // The text is long so that a digit, a capital and a small letter can each be expected in
        // it; a short one could miss a kind by chance.
        var text = GameUtil.RandomString(500);
        Assert.Equal(500, text.Length);
        Assert.All(text, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
        Assert.Contains(text, char.IsAsciiDigit);
        Assert.Contains(text, char.IsAsciiLetterUpper);
        Assert.Contains(text, char.IsAsciiLetterLower);
    }

    [Fact]
    public void Random_names_are_a_surname_and_one_or_two_given_characters_from_tables_of_the_set_sizes()
    {
        using var app = new AppFixture();
        var tables = GameUtil.NameTables;
        Assert.Equal([112, 70, 76, 73, 76], tables.Select(t => t.Count));
        Assert.All(tables[0].Take(22), s => Assert.Equal(2, s.Length));
        // The first table mixes lengths: its first 22 entries have two characters and the other 90
        // have one, so that tail is checked together with the four remaining tables.
        Assert.All(tables.Skip(1).Prepend(tables[0].Skip(22).ToList()), t => Assert.All(t, s => Assert.Equal(1, s.Length)));
        Assert.All(tables, t => Assert.Equal(t.Count, t.Distinct().Count()));
        var lengths = Enumerable.Range(0, 300).Select(_ => GameUtil.RandomName()).Select(n => n.Length).ToHashSet();
        // The first argument is the allowed set, so a length that never came up does not fail
        // here. One or two surname characters plus one or two given ones make 2 to 4.
        Assert.Subset(new HashSet<int> { 2, 3, 4 }, lengths);
        Assert.Contains(3, lengths);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Random_points_lie_between_the_distances_in_their_plane(bool isUI)
    {
        using var app = new AppFixture();
        var centre = new Vector3(5f, 6f, 7f);
        for (var i = 0; i < 200; i++)
        {
            var offset = GameUtil.GetRandomPos(centre, 10f, 50f, isUI) - centre;
            Assert.InRange(offset.Length(), 10f - 1e-3f, 50f + 1e-3f);
            // UI points keep the Z of the centre and spread over X and Y; world points keep Y and
            // spread over X and Z.
            Assert.Equal(0f, isUI ? offset.Z : offset.Y, 4);
        }
        Assert.Equal(centre, GameUtil.GetRandomPos(centre, 0f, 0f, isUI));
    }

    [Fact]
    public void A_point_ahead_of_the_target_lies_on_the_side_of_the_current_point()
    {
        using var app = new AppFixture();
        var target = new Vector3(10f, 0f, 10f);
        for (var i = 0; i < 100; i++)
        {
            // The current point lies 20 units from the target along +Z, so offsets must not have a
            // negative Z. For a distance of 5 the accepted lengths run from 4 to 5.
            var offset = GameUtil.GetRandomPos(new Vector3(10f, 0f, 30f), target, 5f) - target;
            Assert.InRange(offset.Length(), 4f - 1e-3f, 5f + 1e-3f);
            Assert.True(offset.Z >= -1e-3f);
            Assert.Equal(0f, offset.Y, 4);
        }
    }

    [Fact]
    public void A_path_length_sums_its_legs()
    {
        Assert.Equal(0f, GameUtil.GetPathLen([Vector3.One]));
        // The legs are 5 (a 3-4-5 triangle) and 7, which add up to 12.
        Assert.Equal(12f, GameUtil.GetPathLen([Vector3.Zero, new Vector3(3f, 4f, 0f), new Vector3(3f, 4f, 7f)]));
    }

    /// <summary>
    /// The step is range × frame time / duration: 100 × 0.02 / 0.5 = 4 and 100 × 0.125 / 0.5 = 25.
    /// The first reported value is one step on, not the start value.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 4)]
    [InlineData(0.125f, 25)]
    public void Counting_a_big_integer_steps_once_a_frame_and_ends_on_the_end_value(float frameTime, int step)
    {
        using var app = new AppFixture(options: new TestHostOptions { FrameTime = frameTime });
        var values = new List<BigInteger>();
        GameUtil.ValueTo(0, values.Add, 100, 0.5f);
        app.Host.StepSeconds(1f);
        Assert.Equal(step, (int)values[0]);
        Assert.Equal(step * 2, (int)values[1]);
        Assert.Equal(100, (int)values[^1]);
        Assert.Equal(values.Order(), values);
        // Step 4 allows 26 or 27 calls and step 25 allows 5 or 6, so at least one call comes on
        // top of the 100 / step even steps.
        Assert.InRange(values.Count, 100 / step + 1, 100 / step + 2);
    }

    [Fact]
    public void Counting_down_reaches_the_end_value_on_its_first_frame()
    {
        using var app = new AppFixture();
        var values = new List<BigInteger>();
        GameUtil.ValueTo(100, values.Add, 10, 0.1f);
        app.Host.Step();
        Assert.Equal(10, (int)values[0]);
    }

    [Fact]
    public void A_throw_ends_on_the_target_point_turned_to_the_angle()
    {
        using var app = new AppFixture();
        var piece = new GameObject("piece").Transform;
        GameUtil.ParabolaTween(piece, 50f, 0.2f, new Vector2(300f, -100f), 1f, 90f, 0.5f);
        app.Host.StepSeconds(0.5f + 0.2f);
        // The piece is read 0.7 s in, near its height of 50. The range leaves room for a frame
        // that falls beside the exact peak.
        Assert.InRange(piece.Position.Y, 45f, 50.01f);
        app.Host.StepSeconds(1f);
        Assert.Equal(new Vector3(300f, -100f, 0f), piece.Position);
        Assert.Equal(90f, piece.Rotation, 3);
    }

    [Fact]
    public void A_shake_calls_back_at_its_end_back_where_it_started_and_a_missing_object_calls_nothing()
    {
        using var app = new AppFixture();
        var box = new GameObject("box");
        box.Transform.LocalPosition = new Vector3(4f, 5f, 0f);
        var calls = 0;
        GameUtil.Shake(box, 0.3f, () => calls++);
        // Adding 10 instead of 1 tells the two callbacks apart in one counter: a final 1 means the
        // real shake ended once and the null one did not call.
        GameUtil.Shake(null, 0.3f, () => calls += 10);
        app.Host.StepSeconds(0.4f);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(4f, 5f, 0f), box.Transform.LocalPosition);
    }
}

public sealed class MergeGamePictureTests
{
    [Fact]
    public void Block_and_prop_pictures_load_by_number_and_a_missing_one_or_a_destroyed_image_still_calls_back()
    {
        // Declared before the app, so the temporary folder is disposed after the app that reads
        // from it.
        using var assets = new TempAssets();
        var png = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "UI", "Icons", "coin.png"));
        assets.Write("003/UIRes/block/1.png", png).Write("003/UIRes/prop/2.png", png);
        using var app = new AppFixture(options: new TestHostOptions { AssetsPath = assets.Path });
        var block = new GameObject("block", rect: true).AddComponent<Engine.UI.Image>();
        var prop = new GameObject("prop", rect: true).AddComponent<Engine.UI.Image>();
        var missing = new GameObject("missing", rect: true).AddComponent<Engine.UI.Image>();
        // The image starts with a sprite so that the null check at the end shows that a failed
        // load clears the old picture.
        missing.Sprite = Sprite.Create(Texture2D.Solid(1, 1, Color.White));
        var calls = 0;
        // Number 21 must find block/1.png, the one block picture written here, so the number is
        // mapped to a picture and not used as the file name.
        GameUtil.SetBlockImg(block, 21, () => calls++);
        GameUtil.SetPropImg(prop, Game_003.ItemType.Back, () => calls++);
        GameUtil.SetBlockImg(missing, 5, () => calls++);
        var gone = new GameObject("gone", rect: true).AddComponent<Engine.UI.Image>();
        GameUtil.SetBlockImg(gone, 1, () => calls++);
        // The image is destroyed after its request and before a frame runs, so the load ends with
        // no live image to fill, yet its callback still counts towards the four.
        GameObject.DestroyImmediate(gone.GameObject);
        app.Host.Step(2);
        Assert.Equal(4, calls);
        Assert.Null(gone.Sprite);
        Assert.NotNull(block.Sprite);
        Assert.NotNull(prop.Sprite);
        Assert.Null(missing.Sprite);
    }
}

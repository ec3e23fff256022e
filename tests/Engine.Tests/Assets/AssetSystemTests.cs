/*
 * Exercises loading, caching, refusal and release of assets against real files. Each test gets a
 * fresh temporary folder and a host pointed at it, writes the files it needs, asks for them and
 * steps the host. Completions arrive during a step, so results are read only after stepping,
 * except with LoadImmediate, which returns them directly. Failures show as a null result together
 * with an error line in the host's log.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.Assets;

public class AssetSystemTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests that run side by side out of each other's files.
    /// </summary>
    private readonly string m_assets = Path.Combine(Path.GetTempPath(), "game-assets-" + Guid.NewGuid().ToString("N"));
    private readonly TestHost m_host;

    public AssetSystemTests()
    {
        Directory.CreateDirectory(m_assets);
        m_host = new TestHost(new TestHostOptions { AssetsPath = m_assets });
    }

    public void Dispose()
    {
        // The host goes first, so nothing is still using the folder when it is deleted.
        m_host.Dispose();
        Directory.Delete(m_assets, recursive: true);
    }

    private AssetSystem Assets => AssetSystem.Of(m_host.Runtime);

    private void WriteAsset(string address, byte[] bytes)
    {
        var path = Path.Combine(m_assets, address);
        // Addresses may contain folders, such as "UI/panel.png", which have to exist before the
        // file can be written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private void WriteAsset(string address, string text) => WriteAsset(address, System.Text.Encoding.UTF8.GetBytes(text));

    [Fact]
    public void Loads_complete_on_the_next_frame_in_the_order_asked_also_when_cached()
    {
        WriteAsset("a.txt", "A");
        WriteAsset("b.txt", "B");
        var order = new List<string>();
        // Asked in the reverse of the order written, so the result can't come from the file
        // system's order.
        Assets.Load<string>("b.txt", t => order.Add(t!));
        Assets.Load<string>("a.txt", t => order.Add(t!));
        Assert.Empty(order);
        m_host.Step();
        Assert.Equal(["B", "A"], order);
        Assets.Load<string>("a.txt", t => order.Add("cached " + t));
        // Still two entries: a cached asset doesn't call back inside Load either, so callers meet
        // the same timing in both cases.
        Assert.Equal(2, order.Count);
        m_host.Step();
        Assert.Equal("cached A", order[^1]);
    }

    [Fact]
    public void A_load_asked_inside_a_completion_waits_for_the_following_frame()
    {
        WriteAsset("a.txt", "A");
        var frames = new List<int>();
        // The outer load, asked in frame 0, completes in frame 1, and the one asked inside it in
        // frame 2. A third step shows that nothing further is added.
        Assets.Load<string>("a.txt", _ =>
        {
            frames.Add(m_host.Runtime.Clock.FrameCount);
            Assets.Load<string>("a.txt", _ => frames.Add(m_host.Runtime.Clock.FrameCount));
        });
        m_host.Step(3);
        Assert.Equal([1, 2], frames);
    }

    [Fact]
    public void A_missing_address_completes_with_null_and_a_line_naming_it()
    {
        var called = false;
        Assets.Load<Texture2D>("UI/nothing.png", t => { called = true; Assert.Null(t); });
        m_host.Step();
        // The assertion inside the callback proves nothing if the callback is never run, hence the
        // separate flag.
        Assert.True(called);
        Assert.True(m_host.Logged("'UI/nothing.png' not found", LogLevel.Error));
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("UI/../../secret.txt")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public void Addresses_leaving_the_assets_folder_are_refused(string address)
    {
        // The file really exists next to the assets folder, so null for the "../" addresses comes
        // from the refusal and not from a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(m_assets)!, "secret.txt"), "secret");
        // Starts as something other than null, so the null below shows that the completion ran.
        string? loaded = "unset";
        Assets.Load<string>(address, t => loaded = t);
        m_host.Step();
        Assert.Null(loaded);
        Assert.True(m_host.Logged("refused", LogLevel.Error));
    }

    [Fact]
    public void The_task_form_resumes_on_the_main_thread_with_the_asset_or_null()
    {
        WriteAsset("DataTable/Sys_Code.bytes", [1, 2, 3]);
        var mainThread = Environment.CurrentManagedThreadId;
        byte[]? bytes = null;
        // Not null at first, so the later null must come from the awaited load.
        TextAsset? missing = new("x", []);
        var resumedOn = -1;
        async Task LoadBoth()
        {
            bytes = await Assets.LoadAsync<byte[]>("DataTable/Sys_Code.bytes");
            missing = await Assets.LoadAsync<TextAsset>("DataTable/None.bytes");
            resumedOn = Environment.CurrentManagedThreadId;
        }
        var task = LoadBoth();
        // Stepping the host is what completes the loads and resumes the method; blocking on the
        // task here would leave it waiting forever.
        m_host.StepUntil(() => task.IsCompleted, maxFrames: 10);
        Assert.Equal([1, 2, 3], bytes);
        Assert.Null(missing);
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void An_extension_may_be_left_out()
    {
        // Two kinds with different extensions show that the requested type guides the search for
        // the file.
        WriteAsset("001/Images/bg.png", Engine.Tests.Web.TinyPng.Make(4, 2));
        WriteAsset("Audio/click.wav", Engine.Tests.Audio.TestSounds.Wav(0.1f));
        Texture2D? texture = null;
        AudioClip? clip = null;
        Assets.Load<Texture2D>("001/Images/bg", t => texture = t);
        Assets.Load<AudioClip>("Audio/click", c => clip = c);
        m_host.Step();
        Assert.Equal((4, 2), (texture!.Width, texture.Height));
        // The name is the bare file name, without folder or extension.
        Assert.Equal(("click", 0.1f), (clip!.Name, clip.Length));
    }

    [Fact]
    public void A_sprite_takes_its_border_from_the_settings_beside_the_picture()
    {
        WriteAsset("UI/panel.png", Engine.Tests.Web.TinyPng.Make(16, 16));
        // The settings are found by name: the picture's address with .png replaced by
        // .sprite.json. Sprites without such a file get a zero border and a centred pivot.
        WriteAsset("UI/panel.sprite.json", "{\"border\":[4,5,6,7],\"pixelsPerUnit\":50}");
        WriteAsset("UI/plain.png", Engine.Tests.Web.TinyPng.Make(8, 8));
        Sprite? panel = null, plain = null;
        Assets.Load<Sprite>("UI/panel.png", s => panel = s);
        Assets.Load<Sprite>("UI/plain.png", s => plain = s);
        m_host.Step();
        Assert.Equal(new Vector4(4, 5, 6, 7), panel!.Border);
        Assert.Equal(50f, panel.PixelsPerUnit);
        Assert.Equal("panel", panel.Name);
        Assert.Equal(Vector4.Zero, plain!.Border);
        Assert.Equal(new Vector2(0.5f), plain.Pivot);
    }

    [Fact]
    public void Bytes_that_are_not_a_picture_complete_with_null()
    {
        WriteAsset("UI/broken.png", "not a picture");
        // A real texture to start with, so null afterwards means the completion delivered it.
        Texture2D? texture = Texture2D.Solid(1, 1, Color.White);
        Assets.Load<Texture2D>("UI/broken.png", t => texture = t);
        m_host.Step();
        Assert.Null(texture);
        Assert.True(m_host.Logged("asset 'UI/broken.png' refused: bad header: neither a PNG nor a JPEG picture", LogLevel.Error));
    }

    [Fact]
    public void A_file_larger_than_the_cap_is_refused_by_name_before_it_is_read_and_a_smaller_one_loads()
    {
        // The cap is inclusive: 100 bytes load and 101 are refused. The text is plain ASCII, so
        // characters and bytes count the same.
        Assets.MaxFileBytes = 100;
        WriteAsset("Levels/big.json", new string('x', 101));
        WriteAsset("Levels/small.json", new string('x', 100));
        string? big = "", small = null;
        Assets.Load<string>("Levels/big.json", t => big = t);
        Assets.Load<string>("Levels/small.json", t => small = t);
        m_host.Step();
        Assert.Null(big);
        Assert.Equal(100, small!.Length);
        Assert.True(m_host.Logged("asset 'Levels/big.json' refused: too large: 101 bytes, more than the 100 an asset file may have", LogLevel.Error));
    }

    [Fact]
    public void A_damaged_sprite_says_what_is_wrong_with_its_picture()
    {
        // A valid PNG signature and the start of the header chunk, cut in the middle of its name.
        // It passes as a PNG and then runs out of data, unlike the file with no picture header at
        // all.
        WriteAsset("UI/cut.png", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H']);
        Sprite? sprite = null;
        Assets.Load<Sprite>("UI/cut.png", s => sprite = s);
        m_host.Step();
        Assert.Null(sprite);
        Assert.True(m_host.Logged("asset 'UI/cut.png' refused: truncated", LogLevel.Error));
    }

    [Fact]
    public void Cached_assets_are_the_same_object_until_released_and_unused()
    {
        WriteAsset("Fonts/main.ttf", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "Nunito-Regular.ttf")));
        var loaded = new List<Font?>();
        Assets.Load<Font>("Fonts/main", loaded.Add);
        m_host.Step();
        // Asked by the same address without extension; the cache hands back the first object
        // instead of reading the file again.
        Assets.Load<Font>("Fonts/main", loaded.Add);
        m_host.Step();
        Assert.Equal("main", loaded[0]!.Name);
        Assert.Same(loaded[0], loaded[1]);
        // Nothing goes while the asset is held. Two loads were made, yet the single Release below
        // is enough to make it unused.
        Assert.Equal(0, Assets.ReleaseUnused());
        Assets.Release("Fonts/main");
        Assert.Equal(1, Assets.ReleaseUnused());
        Assert.False(Assets.IsCached<Font>("Fonts/main"));
        Assets.Load<Font>("Fonts/main", loaded.Add);
        m_host.Step();
        // After the release the file is read anew, so holders of the old object don't share the
        // new one.
        Assert.NotSame(loaded[0], loaded[2]);
    }

    [Fact]
    public void Pictures_decoded_ahead_are_taken_in_two_frames_later_unheld_and_loads_then_use_them()
    {
        // Wider than the atlas accepts, so the sprite made later keeps a texture of its own and
        // can share the decoded one.
        WriteAsset("bg/big.png", Engine.Tests.Web.TinyPng.Make(SpriteAtlas.MaxSide + 44, 20));
        var readyIn = -1;
        var asked = m_host.Runtime.Clock.FrameCount;
        // The missing address is logged during the call and doesn't hold back the ready callback
        // for the others.
        Assets.DecodeAhead(["bg/big.png", "bg/missing.png"], () => readyIn = m_host.Runtime.Clock.FrameCount);
        Assert.True(m_host.Logged("asset 'bg/missing.png' not found", LogLevel.Error));

        m_host.Step();
        Assert.Equal(-1, readyIn);
        m_host.Step();

        // Asked in frame n, ready in frame n + 2: the first step leaves the marker at -1 and the
        // second sets it.
        Assert.Equal(asked + AssetSystem.DecodeAheadFrames, readyIn);
        Assert.True(Assets.IsCached<Texture2D>("bg/big.png"));
        Assert.False(Assets.IsCached<Texture2D>("bg/missing.png"));
        var texture = Assets.LoadImmediate<Texture2D>("bg/big.png");
        Assert.Same(texture, Assets.LoadImmediate<Sprite>("bg/big.png")!.Texture);
    }

    [Fact]
    public void A_picture_decoded_ahead_and_never_loaded_goes_with_the_unused_assets()
    {
        WriteAsset("bg/big.png", Engine.Tests.Web.TinyPng.Make(8, 8));
        Assets.DecodeAhead(["bg/big.png"], () => { });
        m_host.Step(AssetSystem.DecodeAheadFrames);

        // Decoding ahead doesn't hold the picture, so without a load in between it is dropped here
        // with no Release needed.
        Assert.Equal(1, Assets.ReleaseUnused());
        Assert.False(Assets.IsCached<Texture2D>("bg/big.png"));
    }

    [Fact]
    public void A_texture_load_takes_the_picture_of_a_sprite_that_kept_a_texture_of_its_own()
    {
        WriteAsset("bg/big.png", Engine.Tests.Web.TinyPng.Make(SpriteAtlas.MaxSide + 44, 20));
        WriteAsset("bg/small.png", Engine.Tests.Web.TinyPng.Make(8, 8));
        var big = Assets.LoadImmediate<Sprite>("bg/big.png")!;
        var packed = Assets.LoadImmediate<Sprite>("bg/small.png")!;

        // The order matters: the sprite is loaded first, and the texture load then reuses its
        // picture.
        Assert.Same(big.Texture, Assets.LoadImmediate<Texture2D>("bg/big.png"));
        var small = Assets.LoadImmediate<Texture2D>("bg/small.png")!;
        // A small sprite lives in a shared atlas texture, so a texture load must give a separate 8
        // by 8 picture and not the whole atlas.
        Assert.NotSame(packed.Texture, small);
        Assert.Equal((8, 8), (small.Width, small.Height));
    }

    [Fact]
    public void A_registered_loader_makes_a_further_kind()
    {
        WriteAsset("Levels/1.level", "3x3");
        // The extension given here also lets the load below leave it out.
        Assets.RegisterLoader(file => new LevelSize(System.Text.Encoding.UTF8.GetString(file.Bytes)), ".level");
        LevelSize? level = null;
        Assets.Load<LevelSize>("Levels/1", l => level = l);
        m_host.Step();
        Assert.Equal("3x3", level!.Text);
    }

    private sealed record LevelSize(string Text);
}

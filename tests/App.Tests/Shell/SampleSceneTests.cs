/*
 * Tests the sample behaviours that SampleScenes.Create builds by name in a test build. Sample
 * creates one and returns its component, Press feeds it a key, and the test reads the outcome from
 * the host's log, the sample's fields or the App managers. Time advances only as the test steps
 * the host, so delays are checked by stepping to just before and just after the expected moment.
 * Samples that need data tables call LoadTables before their keys are pressed, and the network
 * tests run against servers opened inside the test.
 */
using Engine;
using Engine.Testing;
using SocketLoopbackServer;
using XX;

namespace AppTests.Shell;

public sealed class SampleSceneTests
{
    /// <summary>
    /// Kept by hand: a new sample type has to be added here, or the launch scene test will not look
    /// for it.
    /// </summary>
    private static readonly Type[] s_SampleTypes =
    [
        typeof(TestSocket), typeof(ProtoPromiseExample), typeof(TestProcedure), typeof(TestTime), typeof(TestPool),
        typeof(TestScene), typeof(TestAudio), typeof(TestAsync), typeof(TestEvent), typeof(TestUI),
    ];

    /// <summary>A key goes down in one frame and up in the next.</summary>
    private static void Press(TestHost host, Key key)
    {
        // Queued input is taken up by the next step, so press and release each get a step of their
        // own; queued together they would fall into one frame.
        host.Runtime.Input.QueueKey(key, true);
        host.Step();
        host.Runtime.Input.QueueKey(key, false);
        host.Step();
    }

    /// <summary>
    /// Needs a fixture with a test build, since Create returns false otherwise. The component is
    /// looked for on the common sample object first and, if it is not there, on the object named
    /// ProtoPromiseExample.
    /// </summary>
    private static T Sample<T>(AppFixture app, string name) where T : Behaviour
    {
        Assert.True(SampleScenes.Create(name));
        app.Host.Step();
        return app.Host.Find(SampleScenes.ObjectName).GetComponent<T>() ?? app.Runtime.Find("ProtoPromiseExample")!.GetComponent<T>()!;
    }

    private static void LoadTables(AppFixture app)
    {
        App.DataTable.LoadDataTable();
        // Loading goes on over several frames, so the host is stepped until the count of loaded
        // tables reaches the full number.
        app.Host.StepUntil(() => App.DataTable.currLoadTableCount == DataTableManager.SystemTableCount);
    }

    /// <summary>
    /// Compares whole messages, so counting "0" does not also count a line "10".
    /// </summary>
    private static int Lines(AppFixture app, string text) => app.Host.LogEntries.Count(e => e.Message == text);

    [Fact]
    public void The_launch_scene_holds_no_sample_and_a_release_build_refuses_to_make_one()
    {
        using var app = new AppFixture(isTest: false);
        // Inactive objects are searched as well, so a sample that is merely switched off in the
        // launch scene would still be found.
        var everything = app.Runtime.Scenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<Behaviour>(includeInactive: true));
        Assert.DoesNotContain(everything, b => s_SampleTypes.Contains(b.GetType()));
        Assert.False(SampleScenes.Create("procedure"));
        Assert.Null(app.Runtime.Find(SampleScenes.ObjectName));
        Assert.True(app.Host.Logged("samples run only in a test build", LogLevel.Error));
    }

    [Fact]
    public void Every_sample_builds_in_a_test_build_with_its_strip_and_an_unknown_name_is_refused()
    {
        using var app = new AppFixture();
        foreach (var name in SampleScenes.Names) Assert.True(SampleScenes.Create(name), name);
        app.Host.Step();
        Assert.False(SampleScenes.Create("nothing"));
        // The samples all stand in one scene and each brings its own overlay root, so overlays and
        // names match in number; the refused name must add none.
        Assert.Equal(SampleScenes.Names.Count(), app.Runtime.ActiveScene.RootObjects.Count(o => o.Name == SampleOverlay.ObjectName));
    }

    [Fact]
    public void The_socket_sample_connects_on_key_a_and_a_second_a_while_connected_does_nothing()
    {
        using var server = LoopbackServer.WithShippedSettings();
        // Opened after the server and therefore disposed before it, so the client goes away while
        // its server is still there.
        using var app = new AppFixture();
        var outcomes = new List<bool>();
        // Listens before any key is pressed, so the list holds each outcome raised during the
        // test, true for a successful connection.
        App.Event.commonEvent.AddEventListener(SysEventId.MainSocketConnetOk, args => outcomes.Add(((BaseParams)args!).BoolParam1));
        var sample = Sample<TestSocket>(app, "socket");
        // The sample's own address and port are checked first, because the next line replaces the
        // port with the one the test server listens on.
        Assert.Equal(("127.0.0.1", 1038), (sample.m_ServerAddress, sample.m_ServerPort));
        sample.m_ServerPort = server.Port;
        // Key B comes while nothing is connected yet; the last assert checks that this did not log
        // the line saying the connection is not complete.
        Press(app.Host, Key.B);
        Press(app.Host, Key.A);
        app.Host.StepUntilReal(() => outcomes.Count > 0);
        // The server counts the connection on its own side, possibly a little after the client
        // reports success, so this waits instead of asserting at once.
        Assert.True(LoopbackServer.WaitUntil(() => server.ConnectionCount == 1), "the server never counted the connection");
        Press(app.Host, Key.A);
        app.Host.Step(5);
        // Still a single entry after five more frames: the second press of A started no new
        // connection.
        Assert.Equal([true], outcomes);
        Assert.True(App.Socket.MainSocket.IsConnected);
        Assert.False(App.Socket.MainSocket.IsConnecting);
        Assert.False(app.Host.Logged("连接未完成"));
    }

    [Fact]
    public void The_socket_samples_timings_read_back_every_cycle_through_new_streams_and_through_the_reused_one()
    {
        using var app = new AppFixture();
        var sample = Sample<TestSocket>(app, "socket");

        Assert.Equal(TestSocket.Cycles, sample.TestA());
        Assert.Equal(TestSocket.Cycles, sample.TestB());
        // Each of the two runs logs one line of elapsed time. Only its beginning is compared,
        // since the measured time differs from run to run.
        Assert.Equal(2, app.Host.LogEntries.Count(e => e.Message.StartsWith("耗时 = ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Key_x_held_builds_the_init_address_and_sends_nothing_and_the_reply_handler_logs_the_reply()
    {
        using var app = new AppFixture();
        var sample = Sample<TestProcedure>(app, "procedure");

        // The key is not released, so it is down in all three frames.
        app.Runtime.Input.QueueKey(Key.X, true);
        app.Host.Step(3);
        // The handler is called directly with a made-up failure, so the test needs no web server.
        sample.OnInitReply(new HttpCallBackArgs { HasError = true, Value = "timed out" });

        Assert.Equal(App.Http.RealWebAccountUrl + "api/init", sample.InitAddress);
        Assert.True(app.Host.Logged("HasError = True"));
        Assert.True(app.Host.Logged("Value = timed out"));
    }

    [Fact]
    public void The_scene_samples_download_end_logs_an_error_line_and_its_progress_does_nothing()
    {
        using var app = new AppFixture();
        var sample = Sample<TestScene>(app, "scene");

        sample.OnDownloadUpdate("https://x.example/a", 10, 0.5f);
        // Has to come before OnDownloadComplete, which logs its line at error level.
        Assert.DoesNotContain(app.Host.LogEntries, e => e.Level == LogLevel.Error);
        sample.OnDownloadComplete("https://x.example/a");
        Assert.True(app.Host.Logged("下载完成", LogLevel.Error));
    }

    [Fact]
    public void The_sample_records_write_their_text_and_fill_their_fields()
    {
        // These are plain objects, so no AppFixture is needed.
        var user = new CusUserData();
        user.Init(7, "ann");
        Assert.Equal("7 === ann", new UserTestData(7, "ann").ToString());
        Assert.Equal((7, "ann"), (user.Id, user.Name));
    }

    [Fact]
    public void The_procedure_sample_stores_data_changes_state_and_key_d_leaves_the_app_in_launch()
    {
        // With startProcedures the app runs its own chain of states; the test waits for EnterGame
        // before pressing a key, so that the chain does not change the state under it.
        using var app = new AppFixture(new BuildInfo { isTest = true }, startProcedures: true);
        var sample = Sample<TestProcedure>(app, "procedure");
        app.Host.StepUntil(() => App.Procedure.CurrProcedureState == ProcedureState.EnterGame);
        Press(app.Host, Key.A);
        Assert.True(app.Host.Logged("当前的流程 = EnterGame"));
        Press(app.Host, Key.D);
        // Thirty further frames show that the app stays in Launch instead of moving on by itself.
        app.Host.Step(30);
        Assert.Equal(ProcedureState.Launch, App.Procedure.CurrProcedureState);
        Press(app.Host, Key.B);
        Assert.InRange(App.Procedure.GetData<int>("code"), 0, 49);
        Assert.Equal(TestProcedure.SampleName, App.Procedure.GetData<string>("name"));
        Press(app.Host, Key.C);
        Assert.Equal(ProcedureState.EnterGame, App.Procedure.CurrProcedureState);
        // Queued by hand because Press steps a second frame, in which the app could already have
        // left PreLoad.
        app.Runtime.Input.QueueKey(Key.G, true);
        app.Host.Step();
        Assert.Equal(ProcedureState.PreLoad, App.Procedure.CurrProcedureState);
        Assert.NotNull(sample);
    }

    [Fact]
    public void Key_e_keeps_a_pooled_ten_alive_only_in_its_routine_for_five_seconds_and_key_f_reads_a_fresh_zero()
    {
        using var app = new AppFixture();
        Sample<TestProcedure>(app, "procedure");
        var pool = App.Pool.PoolManager.ClassObjectPool;
        // Key F goes first and leaves a free VarInt in the pool; the count is taken after that, so
        // the one key E borrows shows up as free - 1.
        Press(app.Host, Key.F);
        Assert.Equal(1, Lines(app, "0"));
        var free = pool.FreeCount<VarInt>();
        Press(app.Host, Key.E);
        Assert.Equal(free - 1, pool.FreeCount<VarInt>());
        // 4.8 seconds end before the five second wait does, and the next 0.5 pass it. Only then is
        // the 10 logged and the object back in the pool.
        app.Host.StepSeconds(4.8f);
        Assert.Equal(0, Lines(app, "10"));
        app.Host.StepSeconds(0.5f);
        Assert.Equal(1, Lines(app, "10"));
        Assert.Equal(free, pool.FreeCount<VarInt>());
    }

    [Fact]
    public void A_second_timer_of_the_time_sample_is_the_one_keys_b_and_c_pause_and_resume()
    {
        using var app = new AppFixture();
        var sample = Sample<TestTime>(app, "time");
        Press(app.Host, Key.A);
        var first = sample.timeAction!;
        // The second press puts a new timer in timeAction, but the first one keeps running out of
        // reach of keys B and C.
        Press(app.Host, Key.A);
        var second = sample.timeAction!;
        Assert.NotSame(first, second);
        Assert.Equal(2, Lines(app, "创建定时器"));
        Press(app.Host, Key.B);
        // Twelve seconds are enough for the first timer to start, so one line is expected; the
        // paused second one adds none.
        app.Host.StepSeconds(12f);
        Assert.Equal(1, Lines(app, "定时器开始运行"));
        Press(app.Host, Key.C);
        // The pause does not count towards the second timer's delay. 9.5 seconds after resuming it
        // has not started, and at 10.1 it has.
        app.Host.StepSeconds(9.5f);
        Assert.Equal(1, Lines(app, "定时器开始运行"));
        app.Host.StepSeconds(0.6f);
        Assert.Equal(2, Lines(app, "定时器开始运行"));
        Assert.Contains(app.Host.LogEntries, e => e.Message.StartsWith("定时器运行中 剩余次数=", StringComparison.Ordinal));
        Press(app.Host, Key.Space);
        app.Host.StepSeconds(0.6f);
        Assert.Equal(2, app.Host.LogEntries.Count(e => e.Message.StartsWith("回調時間 = ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_pool_sample_spawns_and_despawns_the_oldest_and_key_c_on_an_empty_queue_does_nothing()
    {
        using var app = new AppFixture();
        var sample = Sample<TestPool>(app, "pool");
        LoadTables(app);
        // Taken after the tables are loaded, so errors logged earlier do not count against key C.
        var errors = app.Host.LogEntries.Count(e => e.Level == LogLevel.Error);
        Press(app.Host, Key.C);
        Assert.Equal(errors, app.Host.LogEntries.Count(e => e.Level == LogLevel.Error));
        Press(app.Host, Key.B);
        Press(app.Host, Key.B);
        // Spawned objects arrive over later frames, so both must be there before key C takes one
        // away.
        app.Host.StepUntil(() => sample.SpawnedCount == 2);
        Press(app.Host, Key.C);
        Assert.Equal(1, sample.SpawnedCount);
    }

    [Fact]
    public void A_keypad_key_loads_its_sample_scene_and_the_lowest_key_wins()
    {
        using var app = new AppFixture();
        Sample<TestScene>(app, "scene");
        LoadTables(app);
        app.Runtime.Input.QueueKey(Key.Keypad5, true);
        // Both keys go down in the same frame, with 5 queued before 3. Scene 3 still loads, so the
        // order of queuing does not decide.
        app.Runtime.Input.QueueKey(Key.Keypad3, true);
        app.Host.Step();
        app.Runtime.Input.QueueKey(Key.Keypad5, false);
        app.Runtime.Input.QueueKey(Key.Keypad3, false);
        app.Host.Step();
        app.Host.StepUntil(() => !App.Scene.Manager.IsLoading);
        Assert.Equal(3, App.Scene.Manager.CurrLoadSceneId);
        Assert.NotNull(app.Runtime.Find("SelectRole/Text"));
        Assert.Null(app.Runtime.Find("SampleScene5"));
    }

    [Fact]
    public void The_audio_sample_plays_the_catch_sound_and_ramps_its_value_to_three_hundred()
    {
        using var app = new AppFixture();
        var sample = Sample<TestAudio>(app, "audio");
        LoadTables(app);
        Press(app.Host, Key.B);
        // The sound may play on any effect voice, so each of them is searched for the clip.
        app.Host.StepUntil(() => Enumerable.Range(0, AudioSystem.MaxEffectVoices).Any(v => app.Host.SilentAudio.EffectClip(v)?.Name == "Catch"), 60);
        Press(app.Host, Key.C);
        app.Host.StepSeconds(10f);
        // The ramp gains about 10 a second, so it is near 100 after 10 seconds; the frames stepped
        // by Press count too, hence the range. At 35 seconds it is past the 30 it needs and rests
        // exactly on RampEnd.
        Assert.InRange(sample.Value, 99f, 101f);
        app.Host.StepSeconds(25f);
        Assert.Equal(TestAudio.RampEnd, sample.Value);
        var logged = app.Host.LogEntries.Count(e => e.Message.StartsWith("value == ", StringComparison.Ordinal));
        app.Host.Step(10);
        // No further value lines in ten frames means the ramp has ended and not just reached its
        // last value.
        Assert.Equal(logged, app.Host.LogEntries.Count(e => e.Message.StartsWith("value == ", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task The_async_sample_logs_both_lines_before_the_sum_comes_from_a_worker()
    {
        using var app = new AppFixture();
        var sample = Sample<TestAsync>(app, "async");
        app.Runtime.Input.QueueKey(Key.A, true);
        app.Host.Step();
        var lines = app.Host.LogEntries.Select(e => e.Message).Where(m => m.StartsWith("TestAsync", StringComparison.Ordinal)).ToList();
        // The worker may finish within this first frame, so a line that holds the sum is left out
        // of the count.
        Assert.Equal(2, lines.Count(l => !l.Contains("4950", StringComparison.Ordinal)));
        app.Host.StepUntilReal(() => sample.LastSum!.IsCompleted);
        Assert.Equal(4950, await sample.LastSum!);
        Assert.True(app.Host.Logged("TestAsync: the sum is 4950"));
    }

    [Fact]
    public void The_event_sample_logs_when_it_is_destroyed()
    {
        using var app = new AppFixture();
        Sample<TestEvent>(app, "event");
        // A frame is stepped after Destroy before the log is read, so the destroy callback has had
        // its chance to run.
        GameObject.Destroy(app.Host.Find(SampleScenes.ObjectName));
        app.Host.Step();
        Assert.True(app.Host.Logged("testEventOnDestroy"));
    }

    [Fact]
    public void The_promise_chain_resolves_after_its_three_second_routine()
    {
        using var app = new AppFixture();
        var sample = Sample<ProtoPromiseExample>(app, "promise");
        Assert.True(sample.image.PreserveAspect);
        var chain = sample.StartTest();
        // The routine lasts three seconds: at 2.9 the chain must still be open, and at 3.1 it must
        // be done.
        app.Host.StepSeconds(2.9f);
        Assert.False(chain.IsCompleted);
        app.Host.StepSeconds(0.2f);
        Assert.True(chain.IsCompletedSuccessfully);
        Assert.True(app.Host.Logged("完成=hello"));
        Assert.True(app.Host.Logged("StartTest 完成"));
    }

    [Fact]
    public async Task A_download_shows_the_picture_and_a_failed_one_faults_with_nothing_logged_after_its_error_line()
    {
        var png = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "UI", "Icons", "star.png"));
        using var server = new FakeWebServer().Map("/pic.png", FakeReply.Bytes(png, "image/png")).Map("/gone.png", FakeReply.Status(404));
        using var app = new AppFixture();
        var sample = Sample<ProtoPromiseExample>(app, "promise");
        sample.imageUrl = server.Url("/gone.png");
        var failed = sample.DownLoad();
        // Frames advance only through the test's own steps, so the host is stepped until the task
        // is over and the await below merely collects its exception.
        app.Host.StepUntilReal(() => failed.IsCompleted);
        await Assert.ThrowsAnyAsync<Exception>(() => failed);
        Assert.True(app.Host.Logged("1111111"));
        // Must be checked before the second download, which logs this very line when it succeeds.
        Assert.False(app.Host.Logged("完成"));
        Assert.Null(sample.image.Sprite);
        sample.imageUrl = server.Url("/pic.png");
        var shown = sample.DownLoad();
        app.Host.StepUntilReal(() => shown.IsCompleted);
        await shown;
        Assert.True(app.Host.Logged("2222222222") && app.Host.Logged("完成"));
        // The sprite covers the whole texture and has its pivot in the middle.
        Assert.Equal(new Rect(0, 0, sample.image.Sprite!.Texture.Width, sample.image.Sprite.Texture.Height), sample.image.Sprite.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f), sample.image.Sprite.Pivot);
    }
}

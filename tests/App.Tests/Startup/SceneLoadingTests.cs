/*
 * Checks how App.Scene loads, queues, refuses and unloads scenes that are made of several parts.
 * SceneApp writes small tables and sounds to a temporary folder, starts an app on them and
 * collects the reported progress. The tests call LoadScene, step the host until a callback or
 * state change, and then look at the loaded parts, the music and the scene manager. Callbacks
 * generally arrive during later steps, so the place of each check relative to the steps is part of
 * the test.
 */
using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Startup;

/// <summary>
/// An app whose scene tables name four scenes: 1 with two parts and music A, 2 with one part and music B, 3 with no
/// parts and music A, 4 with a part that is not registered; part 5 of scene 1 is of grade 3 and never loaded.
/// </summary>
internal sealed class SceneApp : IDisposable
{
    private readonly TempAssets m_Assets = new();

    public SceneApp(float frameTime = TestHost.DefaultFrameTime)
    {
        m_Assets.Sound("Music/A.wav", 20f).Sound("Music/B.wav", 20f);
        // Columns are separated by tabs. A Sys_Scene row ends with its music id, where scene 4 has
        // 0 and so no music. A Sys_SceneDetail row holds part id, scene id, address and grade: "2,
        // 1, Scenes/PartB, 2" is part 2 of scene 1 with grade 2.
        m_Assets.SystemTables(tables:
        [
            ("Sys_Audio", "100\tmusic A\tMusic/A.wav\t0\t1\n101\tmusic B\tMusic/B.wav\t0\t1\n"),
            ("Sys_Scene", "1\tTwoParts\t100\n2\tOnePart\t101\n3\tEmpty\t100\n4\tBroken\t0\n"),
            ("Sys_SceneDetail", "1\t1\tScenes/PartA\t0\n2\t1\tScenes/PartB\t2\n5\t1\tScenes/HighGrade\t3\n3\t2\tScenes/PartC\t1\n4\t4\tScenes/Missing\t0\n"),
        ]);
        Fixture = new AppFixture(options: new TestHostOptions { AssetsPath = m_Assets.Path, FrameTime = frameTime });
        var assets = AssetSystem.Of(Fixture.Runtime);
        // HighGrade is registered although it must never load, so its absence in a test is due to
        // its grade and not to a missing scene. Scenes/Missing is left out on purpose, which makes
        // scene 4 fail.
        foreach (var part in new[] { "PartA", "PartB", "PartC", "HighGrade" })
            assets.RegisterScene($"Scenes/{part}{XXSceneManager.SceneFileExtension}", _ => new GameObject(part));
        App.DataTable.LoadDataTable();
        // Lets the table loading finish before a test asks for a scene, since LoadScene looks up
        // its rows there.
        Host.Step(2);
        App.Event.commonEvent.AddEventListener(SysEventId.LoadingProgressChange, args => Progress.Add(((BaseParams)args!).FloatParam1));
    }

    public AppFixture Fixture { get; }
    public TestHost Host => Fixture.Host;
    public List<float> Progress { get; } = [];

    public bool IsPartLoaded(string part) => AssetSystem.Of(Fixture.Runtime).IsSceneLoaded($"Scenes/{part}{XXSceneManager.SceneFileExtension}");

    public string? Music => Host.Audio.Music.Clip?.Name;

    /// <summary>
    /// The app goes first because it still uses the files in the temporary folder.
    /// </summary>
    public void Dispose()
    {
        Fixture.Dispose();
        m_Assets.Dispose();
    }
}

public sealed class SceneLoadingTests
{
    [Fact]
    public void A_scene_loads_its_parts_up_to_grade_2_reports_its_progress_and_plays_its_music()
    {
        using var app = new SceneApp();
        var done = false;

        App.Scene.LoadScene(1, onComplete: () => done = true);
        app.Host.StepUntil(() => done, 200);

        Assert.True(app.IsPartLoaded("PartA"));
        Assert.True(app.IsPartLoaded("PartB"));
        Assert.False(app.IsPartLoaded("HighGrade"));
        Assert.Equal("TwoParts", App.Scene.Manager.CurrSceneEntity?.SceneName);
        // Equal to its own sorted copy means that the progress never falls.
        Assert.Equal(app.Progress.Order(), app.Progress);
        // Shown progress grows by the frame time, one whole unit a second. The first report is
        // therefore 1/60, about 0.0167, and the last may pass 1 by at most one frame.
        Assert.InRange(app.Progress[^1], 1f, 1f + TestHost.DefaultFrameTime);
        Assert.Equal(TestHost.DefaultFrameTime, app.Progress[0], 4);
        app.Host.StepUntil(() => app.Music == "A", 10);
    }

    [Fact]
    public void A_scene_without_parts_finishes_on_the_next_step_without_progress_events_and_plays_its_music()
    {
        using var app = new SceneApp();
        var done = false;

        App.Scene.LoadScene(3, onComplete: () => done = true);
        // Even with nothing to load, the callback waits for the next step and does not run inside
        // LoadScene.
        Assert.False(done);
        app.Host.Step();

        Assert.True(done);
        Assert.Empty(app.Progress);
        app.Host.StepUntil(() => app.Music == "A", 10);
    }

    [Fact]
    public void A_load_asked_for_during_another_is_queued_and_runs_after_it_in_turn()
    {
        using var app = new SceneApp();
        var finished = new List<int>();

        App.Scene.LoadScene(1, onComplete: () => finished.Add(1));
        App.Scene.LoadScene(2, onComplete: () => finished.Add(2));
        App.Scene.LoadScene(2, onComplete: () => finished.Add(22));
        // The count leaves out the running load of scene 1. The second request for scene 2 is
        // queued as well, not dropped as a duplicate, so its callback runs too.
        Assert.Equal(2, App.Scene.Manager.PendingLoadCount);
        app.Host.StepUntil(() => finished.Contains(1), 200);
        Assert.Equal([1], finished);
        Assert.True(app.IsPartLoaded("PartA"));

        app.Host.StepUntil(() => finished.Count == 3, 200);
        app.Host.Step(2);

        Assert.Equal([1, 2, 22], finished);
        // Moving on to scene 2 takes the parts of scene 1 away, so only PartC is left.
        Assert.False(app.IsPartLoaded("PartA"));
        Assert.False(app.IsPartLoaded("PartB"));
        Assert.True(app.IsPartLoaded("PartC"));
        app.Host.StepUntil(() => app.Music == "B", 10);
    }

    [Fact]
    public void Asking_for_the_loaded_scene_calls_back_at_once_and_loads_nothing()
    {
        using var app = new SceneApp();
        var done = false;
        App.Scene.LoadScene(2, onComplete: () => done = true);
        app.Host.StepUntil(() => done, 200);
        // Emptied so that any progress found at the end must come from the second request.
        app.Progress.Clear();

        var again = false;
        App.Scene.LoadScene(2, onComplete: () => again = true);

        // Checked before any step: for the scene already loaded, the callback runs inside the
        // LoadScene call.
        Assert.True(again);
        Assert.False(App.Scene.Manager.IsLoading);
        app.Host.Step(5);
        Assert.Empty(app.Progress);
    }

    [Fact]
    public void A_load_reports_done_only_when_its_parts_are_in_even_when_the_shown_progress_runs_ahead()
    {
        // With frames of a full second the shown progress reaches 1 in a single step, which may be
        // sooner than the parts are loaded.
        using var app = new SceneApp(frameTime: 1f);
        var inWhenDone = false;

        // The parts are checked inside the callback, because a check after the wait could not tell
        // whether they came in late. If the callback never runs, the flag stays false and the test
        // fails.
        App.Scene.LoadScene(1, onComplete: () => inWhenDone = app.IsPartLoaded("PartA") && app.IsPartLoaded("PartB"));
        app.Host.StepUntil(() => !App.Scene.Manager.IsLoading, 20);

        Assert.True(inWhenDone);
    }

    [Fact]
    public void The_music_stops_when_a_load_of_another_scene_begins()
    {
        using var app = new SceneApp();
        App.Audio.PlayBGM(101);
        app.Host.StepUntil(() => app.Music == "B", 10);

        App.Scene.LoadScene(1);

        // No step comes before this check, so LoadScene itself must stop the old music.
        Assert.False(app.Host.Audio.Music.IsPlaying);
    }

    /// <summary>
    /// The two cases fail at different points: scene 4 has its row but a part that cannot be
    /// loaded, while 77 has no row at all.
    /// </summary>
    [Theory]
    [InlineData(4, "a part of it did not load")]
    [InlineData(77, "scene 77 has no Sys_Scene row")]
    public void A_scene_that_cannot_load_fails_with_a_reason_and_the_next_queued_load_still_runs(int sceneId, string reason)
    {
        using var app = new SceneApp();
        string? failure = null;
        var completed = false;
        var next = false;

        App.Scene.LoadScene(sceneId, onComplete: () => completed = true, onFailed: why => failure = why);
        App.Scene.LoadScene(2, onComplete: () => next = true);
        // Waiting for the second load shows that a failed one frees the queue.
        app.Host.StepUntil(() => next, 300);

        Assert.False(completed);
        Assert.Contains(reason, failure);
        Assert.True(app.Host.Logged(reason, LogLevel.Error));
        Assert.Equal(2, App.Scene.Manager.CurrLoadSceneId);
    }

    [Fact]
    public void A_scene_that_failed_loads_again_when_asked_again()
    {
        using var app = new SceneApp();
        var failures = 0;
        App.Scene.LoadScene(4, onFailed: _ => failures++);
        app.Host.StepUntil(() => failures == 1, 300);

        // A failed scene must not count as the loaded one, or this request would call back as
        // complete at once and the failure count would stay at 1.
        App.Scene.LoadScene(4, onFailed: _ => failures++);
        app.Host.StepUntil(() => failures == 2, 300);

        Assert.Equal(2, failures);
    }

    [Fact]
    public void Without_its_loading_form_the_load_goes_on_and_says_why()
    {
        using var app = new SceneApp();
        var done = false;

        // SceneApp registers no loading form, so showing it fails. That may only cost a warning,
        // and the load must still complete.
        App.Scene.LoadScene(2, showLoadingForm: true, onComplete: () => done = true);
        app.Host.StepUntil(() => done, 200);

        Assert.True(app.Host.Logged("scene 2 loads without the loading form", LogLevel.Warning));
    }

    [Fact]
    public void Unloading_the_current_scene_on_its_own_removes_its_parts_and_forgets_the_scene()
    {
        using var app = new SceneApp();
        var done = false;
        App.Scene.LoadScene(2, onComplete: () => done = true);
        app.Host.StepUntil(() => done, 200);

        var unloaded = false;
        App.Scene.UnLoadCurrScene(() => unloaded = true);
        app.Host.Step(2);

        Assert.True(unloaded);
        Assert.False(app.IsPartLoaded("PartC"));
        // -1 stands for no scene. The id and the entity are cleared together.
        Assert.Equal(-1, App.Scene.Manager.CurrLoadSceneId);
        Assert.Null(App.Scene.Manager.CurrSceneEntity);
    }
}

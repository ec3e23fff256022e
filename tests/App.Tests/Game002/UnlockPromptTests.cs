/*
 * Drives the unlock prompt through a launched app, opening it from inside one game so that it
 * offers another. Launch brings the app to its first screen or into the shape fill, OpenPrompt
 * shows the form for a game id, and Tap presses one of its buttons. The tests then read open
 * forms, recorded analytics and log lines. App is global state that the launched app fills, so
 * each test launches first and disposes the app at its end.
 */
using AppTests.Startup;
using Engine;
using Engine.UI;
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace AppTests.Game002;

public sealed class UnlockPromptTests
{
    /// <summary>
    /// Ends in a slash because Tap appends the bare button name, giving for example
    /// ".../frame/btnTry".
    /// </summary>
    private const string Prompt = AppTests.UI.FormsApp.MainGroup + "/UnlockGameForm(Clone)/frame/";

    /// <summary>A second launch of the four games, at the start form; with <paramref name="inShapeFill"/> the shape fill is then opened as its card opens it.</summary>
    private static StartupApp Launch(bool inShapeFill)
    {
        // The order matters: the flag that marks an earlier launch is written before
        // StepToFirstScreen, so the start-up sequence runs as a second launch.
        var app = new StartupApp(StartupApp.MultiGame());
        app.Host.Step();
        App.Prefs.SetInt(XX.Constant.Storage.HadOpenApp, 1);
        app.StepToFirstScreen();
        if (!inShapeFill) return app;
        var opened = false;
        // Opening a game finishes some frames later and reports through the callback, hence the
        // stepping until the flag turns true.
        app.EnterGame.OpenGameByGameId(2, () => opened = true);
        app.Host.StepUntil(() => opened, 300);
        return app;
    }

    /// <summary>
    /// Opens the prompt with the offered game's id as its argument. The form arrives through a
    /// callback, so frames are stepped until it is there, and another half second passes before a
    /// caller reads or taps it.
    /// </summary>
    private static UnlockGameForm OpenPrompt(StartupApp app, int gameId)
    {
        UnlockGameForm? prompt = null;
        App.UI.OpenUIForm(Constant.UIForm.UnlockGameForm, gameId, form => prompt = (UnlockGameForm)form);
        app.Host.StepUntil(() => prompt is not null, 60);
        app.Host.StepSeconds(0.5f);
        return prompt!;
    }

    /// <summary>
    /// A click takes effect only after ClickDelaySeconds, so the step runs 0.05 s past that delay;
    /// asserting right after TapOn would come too early.
    /// </summary>
    private static void Tap(StartupApp app, string button)
    {
        app.Host.TapOn(Prompt + button);
        app.Host.StepSeconds(EventTriggerListener.ClickDelaySeconds + 0.05f);
    }

    [Fact]
    public void Inside_the_shape_fill_the_prompt_offers_the_block_puzzle_and_try_leaves_for_it()
    {
        using var app = Launch(inShapeFill: true);
        var prompt = OpenPrompt(app, 1);

        Assert.Equal(App.Localization.GetString("GameName.001"), prompt.m_TxtGameName.Value);
        Assert.Equal("001/UIRes/gameIcon.png", prompt.m_Icon.GetComponent<AutoLoadTexture>()!.ImgPath);
        Assert.True(prompt.m_Icon.GetComponent<Image>() is { Enabled: true, Sprite: not null });
        Tap(app, "btnTry");
        app.Host.StepUntil(() => App.UI.IsExists(Game_001.Constant.UIForm.GameForm), 120);
        // The block puzzle already exists here; the extra 0.6 s lets the shape fill's forms go
        // before their absence is checked.
        app.Host.StepSeconds(0.6f);

        Assert.False(App.UI.IsExists(Constant.UIForm.GameForm));
        Assert.False(App.UI.IsExists(Constant.UIForm.InfoForm));
        Assert.False(App.UI.IsExists(Constant.UIForm.UnlockGameForm));
        var names = ShapeFillAnalytics.Names();
        Assert.Contains("J_UnlockGame_Show", names);
        // Compares the whole parameter list of the last such event, so an extra parameter fails as
        // well as a wrong one.
        Assert.Equal(["GameName=" + UnlockGameForm.GameNameParameter], ShapeFillAnalytics.Last("J_UnlockGame_NewGame_Click"));
        Assert.Contains("Home_PellionClick", names);
    }

    [Fact]
    public void Inside_the_block_puzzle_the_prompt_offers_the_shape_fill_and_try_opens_its_overlay_and_play_screen()
    {
        using var app = Launch(inShapeFill: false);
        var opened = false;
        app.EnterGame.OpenGameByGameId(1, () => opened = true);
        app.Host.StepUntil(() => opened, 300);
        var prompt = OpenPrompt(app, 2);

        Assert.Equal(App.Localization.GetString("GameName.002"), prompt.m_TxtGameName.Value);
        Assert.Equal("002/UIRes/gameIcon.png", prompt.m_Icon.GetComponent<AutoLoadTexture>()!.ImgPath);
        Tap(app, "btnTry");
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.GameForm), 300);

        Assert.False(App.UI.IsExists(Game_001.Constant.UIForm.GameForm));
        Assert.True(App.UI.IsExists(Constant.UIForm.InfoForm));
        var names = ShapeFillAnalytics.Names();
        // The event names carry D_ when the prompt is shown inside the block puzzle and J_ when it
        // is shown inside the shape fill.
        Assert.Contains("D_UnlockGame_Show", names);
        Assert.Contains("D_UnlockGame_NewGame_Click", names);
        Assert.Contains("Home_JigsawClick", names);
    }

    [Fact]
    public void Continue_only_closes_the_prompt_and_changes_no_flag()
    {
        using var app = Launch(inShapeFill: true);
        // Both games' flags are taken before the prompt opens, so a change made by showing it
        // would be caught as well as one made by the tap.
        var flags = (App.Data.UserData_001.hadUnlockGame, App.Data.UserData_002.hadUnlockGame);
        OpenPrompt(app, 1);

        Tap(app, "btnContinue");
        app.Host.StepSeconds(UIFormBase.CloseDuration + 0.1f);

        Assert.False(App.UI.IsExists(Constant.UIForm.UnlockGameForm));
        Assert.True(App.UI.IsExists(Constant.UIForm.GameForm));
        Assert.Equal(flags, (App.Data.UserData_001.hadUnlockGame, App.Data.UserData_002.hadUnlockGame));
        Assert.Equal(1, ShapeFillAnalytics.Count("J_UnlockGame_Continue_Click"));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_game_the_build_does_not_hold_is_not_offered_the_prompt_closes_at_once(int gameId, bool holdsIt)
    {
        var build = StartupApp.MultiGame();
        // Marks every package but game 1 as held, so id 1 fails for want of the package.
        foreach (var package in build.mulPkgArr!) package.isCheck = package.gameId != 1;
        using var app = new ShapeFillApp(build: build);

        App.UI.OpenUIForm(Constant.UIForm.UnlockGameForm, gameId);
        app.Host.Step(3);

        // The pattern reads as gameId is (1 or 2). Id 1 gives false as it is not held, id 2 gives
        // true, and id 3 gives false although it is held, because the prompt only knows games 1
        // and 2.
        Assert.Equal(holdsIt && gameId is 1 or 2, UnlockGameForm.CanOffer(gameId));
        Assert.Equal(UnlockGameForm.CanOffer(gameId), App.UI.IsExists(Constant.UIForm.UnlockGameForm));
        Assert.Equal(!UnlockGameForm.CanOffer(gameId), app.Host.Logged("the unlock prompt does not offer game", LogLevel.Warning));
    }
}

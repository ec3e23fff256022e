using System.Globalization;

namespace XX;

/// <summary>
/// The last start-up procedure, kept for the rest of the run: opens the first screen and, once that screen has been
/// drawn, sends the main game's cold-start analytics, starts the SDK layer and records that the app has been opened
/// (none of which the first screen needs, so they wait for the frame after it). The first screen is the start form
/// (a multi-game build opened before), game 1 (a multi-game build opened for the first time) or the first checked
/// package's game (a single-game build). When it has opened, 1301 closes the launch screen. When it cannot open,
/// the reason is logged and 1301 is still sent, so the app never stays behind the launch screen; a multi-game build
/// whose first game could not open shows the start form instead.
/// </summary>
public sealed partial class ProcedureEnterGame : ProcedureBase
{
    private bool m_LaunchScreenClosed;

    /// <summary>
    /// The frame in which the first screen was first drawn, -1 before: the first frame after the launch screen was told
    /// to close in which no form waits held back (see <see cref="UIFormBase"/>).
    /// </summary>
    public int FirstScreenShownFrame { get; private set; } = -1;

    /// <summary>True once what waits for the first screen (analytics, the SDK start, the opened record) has been done.</summary>
    public bool FirstScreenWorkDone { get; private set; }

    public override void OnEnter()
    {
        App.Log(LogCategory.Procedure, "进入游戏流程");
        App.Event.commonEvent.AddEventListener(Constant.EventId.GoldNotEnough, OnGoldNotEnough);
        OpenFirstScreen(App.Setting.buildInfo);
    }

    /// <summary>
    /// Waits for the frame that draws the first screen, then does what the screen did not need, one step a frame so no
    /// frame grows long: the cold-start analytics, the SDK start, the record that the app has been opened.
    /// </summary>
    private System.Collections.IEnumerator AfterFirstScreen()
    {
        var render = Engine.UI.RenderSystem.Of(App.Engine);
        while (AnyFormHeldBack(render)) yield return null;
        FirstScreenShownFrame = App.Engine.Clock.FrameCount;
        yield return null;
        SendColdStartAnalytics(App.Setting.buildInfo.GetCurrMainPkg()?.gameId ?? 0);
        yield return null;
        App.Ad.Load();
        yield return null;
        App.Data.UserData.HadOpenApp = true;
        FirstScreenWorkDone = true;
    }

    private static bool AnyFormHeldBack(Engine.UI.RenderSystem render)
    {
        var canvases = render.Canvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i] is { HeldBack: true, IsActiveAndEnabled: true }) return true;
        return false;
    }

    private static void SendColdStartAnalytics(int mainGameId)
    {
        var ad = App.Ad;
        switch (mainGameId)
        {
            case 4:
                Game_004.SDKExtension.LogEventBoth(ad, "app_open_cold");
                var record = App.Data.UserData.userData_004;
                var count = ++record.todayColdOpenCount;
                Game_004.SDKExtension.LogEventBoth(ad, count <= 5 ? string.Format(CultureInfo.InvariantCulture, "launch_game_{0}", count) : "launch_game_more");
                break;
            case 3:
                ad.LogGameEventAdjust(3, "appopen");
                ad.LogEvent("appopen");
                ad.LogEvent("logintime", "logintime", App.Engine.LocalClock.Now.Hour);
                switch (App.Data.UserData.GameOpenCount)
                {
                    case 2:
                        ad.LogEvent("secondopen");
                        ad.LogGameEventAdjust(3, "secondopen");
                        break;
                    case 1:
                        ad.LogEvent("firstopen");
                        ad.LogGameEventAdjust(3, "firstOpen");
                        break;
                }
                break;
            default:
                ad.LogEvent("App_ColdStart");
                ad.LogEvent("APP_Start");
                if (!App.Data.UserData.HadOpenApp) ad.LogEvent("APP_FirstStart");
                ad.LogEvent("GamePage_Show");
                break;
        }
    }

    private void OpenFirstScreen(BuildInfo buildInfo)
    {
        switch (buildInfo.internalVer)
        {
            case InternalVer.MulGame when App.Data.UserData.HadOpenApp:
                OpenStartFormAsFirstScreen();
                break;
            case InternalVer.MulGame:
                OpenGameByGameId(1, CloseLaunchScreen, reason =>
                {
                    App.Engine.Log.Warning($"the first game did not open ({reason}); showing the start form instead");
                    OpenStartFormAsFirstScreen();
                });
                break;
            case InternalVer.SingleGame when buildInfo.mulPkgArr?.FirstOrDefault(p => p.isCheck) is { } package:
                OpenGameByGameId(package.gameId, CloseLaunchScreen, FirstScreenFailed);
                break;
            case InternalVer.SingleGame:
                FirstScreenFailed("the single-game build has no checked package");
                break;
            default:
                FirstScreenFailed($"the build kind {(int)buildInfo.internalVer} has no first screen");
                break;
        }
    }

    private void OpenStartFormAsFirstScreen() =>
        UIFormOpening.Open(Constant.UIForm.StartForm, null, _ => CloseLaunchScreen(), failure => FirstScreenFailed(failure.Reason));

    /// <summary>A failure before the launch screen closed closes it; a later one (game 4's play form) was logged by the game's opening.</summary>
    private void FirstScreenFailed(string reason)
    {
        if (m_LaunchScreenClosed) return;
        App.Engine.Log.Error($"the first screen did not open: {reason}; closing the launch screen anyway");
        CloseLaunchScreen();
    }

    /// <summary>Sends 1301 once per run.</summary>
    private void CloseLaunchScreen()
    {
        if (m_LaunchScreenClosed) return;
        m_LaunchScreenClosed = true;
        App.Event.commonEvent.Dispatch(SysEventId.CloseCheckVersionUI);
        App.Time.StartRoutine(AfterFirstScreen());
    }

    /// <summary>Event 101: the toast when today's free gold was taken, else the store.</summary>
    private void OnGoldNotEnough(object? userData)
    {
        if (App.Data.UserData.HadDailyGold) App.MobileApi.ShowToastLocal("Message.NoGold");
        else App.UI.OpenUIForm(Constant.UIForm.StoreForm);
    }
}

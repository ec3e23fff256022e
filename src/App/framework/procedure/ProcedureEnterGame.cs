using System.Globalization;

namespace XX;

/// <summary>
/// The last start-up procedure, kept for the rest of the run: sends the main game's cold-start analytics, opens the
/// first screen, starts the SDK layer and records that the app has been opened. The first screen is the start form
/// (a multi-game build opened before), game 1 (a multi-game build opened for the first time) or the first checked
/// package's game (a single-game build). When it has opened, 1301 closes the launch screen. When it cannot open,
/// the reason is logged and 1301 is still sent, so the app never stays behind the launch screen; a multi-game build
/// whose first game could not open shows the start form instead.
/// </summary>
public sealed partial class ProcedureEnterGame : ProcedureBase
{
    private bool m_LaunchScreenClosed;

    public override void OnEnter()
    {
        App.Log(LogCategory.Procedure, "进入游戏流程");
        App.Event.commonEvent.AddEventListener(Constant.EventId.GoldNotEnough, OnGoldNotEnough);
        var buildInfo = App.Setting.buildInfo;
        SendColdStartAnalytics(buildInfo.GetCurrMainPkg()?.gameId ?? 0);
        OpenFirstScreen(buildInfo);
        App.Ad.Load();
        App.Data.UserData.HadOpenApp = true;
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
    }

    /// <summary>Event 101: the toast when today's free gold was taken, else the store.</summary>
    private void OnGoldNotEnough(object? userData)
    {
        if (App.Data.UserData.HadDailyGold) App.MobileApi.ShowToastLocal("Message.NoGold");
        else App.UI.OpenUIForm(Constant.UIForm.StoreForm);
    }
}

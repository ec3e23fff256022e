using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game_003;
using XX;
using Constant = Game_003.Constant;

namespace Soak;

/// <summary>
/// The play soak's child: the app headless on a data folder, as a player starts it with the shipped release build
/// record, in the merge game's round (entered from the game's menu when it opens there; resumed when one is
/// stored), launching into random columns until it is
/// killed. Every time the stored round changes it prints the text's hash, so the parent knows what was saved when.
/// </summary>
public static class RoundPlayer
{
    public static int Play(string folder, int seed)
    {
        var host = new TestHost(new TestHostOptions { DataPath = folder, RandomSeed = seed });
        var build = SettingComponent.TryParse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "BuildInfo", "release.json")), out var error);
        if (build is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        SdkLink.Of(host.Runtime, build.isTest).Reachability.Reach = NetworkReach.NotReachable;
        LaunchScene.Build(host.Runtime, build);
        host.StepUntil(() => App.Procedure?.CurrProcedure is ProcedureEnterGame, 600);
        ((ProcedureEnterGame)App.Procedure.CurrProcedure!).OpenGameByGameId(3);
        host.StepUntil(() => App.UI.IsExists(Constant.UIForm.MenuForm) || App.UI.IsExists(Constant.UIForm.GameForm), 600);
        if (!App.UI.IsExists(Constant.UIForm.GameForm)) App.UI.OpenUIForm(Constant.UIForm.GameForm);
        host.StepUntil(() => App.UI.GetForm<GameForm>(Constant.UIForm.GameForm) is not null, 600);
        var form = App.UI.GetForm<GameForm>(Constant.UIForm.GameForm)!;
        var random = new Random(seed);
        string? printed = null;
        void Step()
        {
            host.Step();
            var stored = App.Prefs.GetString(Constant.Storage.GameData, "");
            if (stored == printed) return;
            printed = stored;
            Console.Out.WriteLine(Hash(stored));
            Console.Out.Flush();
        }
        while (true)
        {
            var from = RectTransformUtility.ScreenCenterOf(form.launchItem)!.Value;
            var to = new System.Numerics.Vector2(RectTransformUtility.ScreenCenterOf(form.trackGoList[random.Next(form.trackGoList.Count)])!.Value.X, from.Y);
            host.Press(from);
            Step();
            host.Move((from + to) / 2);
            Step();
            host.Move(to);
            Step();
            host.Release(to);
            for (var i = 0; i < 600 && GameMgr.gameState is not (GameState.Idle or GameState.Pause or GameState.GameOver); i++) Step();
            Step();
        }
    }

    public static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];
}

using System.Globalization;
using System.Numerics;
using Engine;
using XX;

namespace Game_003;

/// <summary>
/// The game server's requests: form posts to the configured base address + "index", over HTTPS (plain HTTP only
/// to this machine's loopback address, where the tests' server listens). Fields are sent url-encoded in the
/// order the server reads them. A failed request, a refused address or a reply that is not an accepted one opens
/// the error form and closes the loading overlay; nothing else changes. A request may name the form that asked:
/// its reply is dropped when that form has closed meanwhile. Replies reach the log only as their code or row
/// count, so other players' ids never do.
/// </summary>
public sealed partial class GameMgr
{
    public const string ServerErrorText = "something wrong,please check the internet";
    public const string ServerPage = "index";
    /// <summary>How many ranking rows are asked for.</summary>
    public const int RankingEnd = 100;

    private static UserDataEntity_003 User => Game003Data.instance.userData;

    /// <summary>Hands the best score to the leaderboard service (packed into one number) and marks it uploaded.</summary>
    public static void UploadScore(BigInteger score)
    {
        User.isScoreUpload = false;
        UserDataUtil.Save();
        App.Ad.UploadScore(GameUtil.SerialScoreForGPGS(score), result => App.Engine.Log.Info("分数上传结果:" + (result ? "true" : "false")));
    }

    /// <summary>
    /// Sends the nickname with the best score; <paramref name="call"/> runs only when the server accepted it,
    /// <paramref name="onFailed"/> after the error form when it did not (a dropped late reply runs neither).
    /// </summary>
    public static void UploadName(string name, BaseAction? call, Component? owner = null, BaseAction? onFailed = null)
    {
        var (score, pow) = GameUtil.FormatScoreToServer(User.highScore);
        var form = new WebForm().Add("codeStr", "updateScore").Add("openId", User.ID).Add("score", score).Add("pow", pow).Add("name", name);
        Post(form, owner, reply =>
        {
            if (!GameServerReply.IsAccepted(reply, out var reason))
            {
                ServerFailed("updateScore", reason);
                onFailed?.Invoke();
                return;
            }
            App.Engine.Log.Info("updateScore accepted");
            call?.Invoke();
        }, reason =>
        {
            ServerFailed("updateScore", reason);
            onFailed?.Invoke();
        });
    }

    /// <summary>Asks for the top ranking rows; <paramref name="call"/> runs with them when the reply is a valid ranking.</summary>
    public static void GetRanking(BaseAction<RankData>? call, Component? owner = null)
    {
        var form = new WebForm().Add("codeStr", "getRanking").Add("openId", User.ID).Add("end", RankingEnd);
        Post(form, owner, reply =>
        {
            if (GameServerReply.ReadRanking(reply, out var reason) is not { } ranking)
            {
                ServerFailed("getRanking", reason);
                return;
            }
            App.Engine.Log.Info($"getRanking: {ranking.rankItemList.Count} rows");
            call?.Invoke(ranking);
        }, reason =>
        {
            ServerFailed("getRanking", reason);
            App.UI.CloseUIForm(Constant.UIForm.RankForm);
        });
    }

    /// <summary>
    /// Sends a best score packed as <see cref="GameUtil.SerialScoreForGPGS"/> packs it, with the nickname, for the
    /// leaderboard; <paramref name="done"/> tells whether the server took it. A failure shows no message (the
    /// upload runs after a round, unasked).
    /// </summary>
    public static void UploadBest(long packedScore, BaseAction<bool> done)
    {
        var form = new WebForm().Add("codeStr", "updateScore").Add("openId", User.ID)
            .Add("score", (int)(packedScore % 1_000_000)).Add("pow", (int)(packedScore / 1_000_000));
        if (Nickname.IsValid(User.nickName)) form.Add("name", User.nickName);
        Post(form, null, reply => done(GameServerReply.IsAccepted(reply, out _)), reason =>
        {
            App.Engine.Log.Warning($"updateScore failed: {reason}");
            done(false);
        });
    }

#if DEBUG
    public const int TestRankCount = 200;
    public const float TestRankInterval = 0.5f;

    /// <summary>
    /// Development only: posts <see cref="TestRankCount"/> made-up scores under made-up ids, one every half
    /// second, to fill a test server's ranking. It exists in debug builds only and refuses to run outside a test
    /// build, so no release can reach a live server with it.
    /// </summary>
    public static void AddTestRankData()
    {
        if (!App.Setting.buildInfo.isTest)
        {
            App.Engine.Log.Error("made-up ranking scores are posted from test builds only");
            return;
        }
        var random = App.Engine.Random;
        for (var i = 0; i < TestRankCount; i++)
        {
            App.Time.SetTimeOut(TestRankInterval, () =>
            {
                var form = new WebForm().Add("codeStr", "updateScore")
                    .Add("openId", GameUtil.Now.ToString(CultureInfo.InvariantCulture) + "_" + GameUtil.RandomString(6))
                    .Add("score", random.Range(100000, 999999)).Add("pow", random.Range(2, 20));
                Post(form, null, reply => App.Engine.Log.Info(reply), _ =>
                {
                    App.UI.OpenUIForm(Constant.UIForm.ErrorForm, "");
                    App.UI.CloseUIForm(Constant.UIForm.LoadingForm);
                });
            });
        }
    }
#endif

    /// <summary>The address of the server's page, or null (logged) when the configured one is not HTTPS.</summary>
    public static string? ServerAddress()
    {
        var address = App.Http.RealWebAccountUrl + ServerPage;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            App.Engine.Log.Error("the game server's address is not an address");
            return null;
        }
        if (XX.ServerAddress.IsAllowed(uri)) return address;
        App.Engine.Log.Error($"the game server's address must use https, not {uri.Scheme}");
        return null;
    }

    private static void Post(WebForm form, Component? owner, BaseAction<string> onReply, BaseAction<string> onFailed)
    {
        if (ServerAddress() is not { } address)
        {
            onFailed("no usable server address");
            return;
        }
        App.Http.Post(address, form, args =>
        {
            if (args.HasError) onFailed(args.Status.ToString());
            else onReply(args.Value);
        }, owner);
    }

    private static void ServerFailed(string request, string reason)
    {
        App.Engine.Log.Warning($"{request} failed: {reason}");
        App.UI.OpenUIForm(Constant.UIForm.ErrorForm, ServerErrorText);
        App.UI.CloseUIForm(Constant.UIForm.LoadingForm);
    }
}

using Engine;
using XX;

namespace Game_003;

/// <summary>
/// The merge game's leaderboard service behind the SDK facade, answered by the game server's "index" requests
/// (<see cref="GameMgr.GetRanking"/>, <see cref="GameMgr.UploadBest"/>) while the app talks to a development game
/// server (the HTTP component's test address: the settings' "isTest", or the desktop's --game-server); there signing
/// in succeeds when the address is usable. With the configured live server the desktop has no leaderboard account:
/// then, as on a phone without one, no call is answered (the forms' own time-outs say the leaderboard is unavailable). Entries carry the row's public handle as user id, the place from 0 (first) and the
/// score packed as <see cref="GameUtil.SerialScoreForGPGS"/> packs it; the player's own place and score and the
/// names come from the last ranking fetched since the last sign-in (a ranking is fetched when none is). Rows carry
/// no pictures. A request that fails answers nothing beyond the game server's own error handling.
/// </summary>
public sealed class GameServerLeaderboard : ILeaderboard
{
    private RankData? m_Last;

    private static UserDataEntity_003 User => Game003Data.instance.userData;

    public string MineId => User.ID;

    /// <summary>True when the game server answers the leaderboard (a development server is set).</summary>
    public static bool IsServed => App.Http.m_IsTest;

    public void Authenticate(Action<bool> answer)
    {
        m_Last = null;
        if (IsServed) answer(GameMgr.ServerAddress() is not null);
    }

    public void GetRankData(Action<IReadOnlyList<LeaderboardEntry>> answer) => Fetch(ranking =>
    {
        var entries = new List<LeaderboardEntry>(ranking.rankItemList.Count);
        for (var i = 0; i < ranking.rankItemList.Count; i++) entries.Add(new LeaderboardEntry(ranking.rankItemList[i].openid, i, Packed(ranking.rankItemList[i])));
        answer(entries);
    });

    /// <summary>The player's place from 0 (-1 when not among the rows) and best score.</summary>
    public void GetMineScore(Action<int, long> answer)
    {
        if (m_Last is { } last) Answer(last);
        else Fetch(Answer);

        void Answer(RankData ranking)
        {
            var own = ranking.idx >= 0 && ranking.idx < ranking.rankItemList.Count ? ranking.rankItemList[ranking.idx] : null;
            answer(own is null ? -1 : ranking.idx, own is null ? GameUtil.SerialScoreForGPGS(User.highScore) : Packed(own));
        }
    }

    /// <summary>The player's own nickname for <see cref="MineId"/>, a row's name by its handle, else an empty name; never a picture.</summary>
    public void GetUser(string userId, Action<Texture2D?, string> answer)
    {
        if (userId == MineId)
        {
            answer(null, User.nickName);
            return;
        }
        var row = m_Last?.rankItemList.Find(item => item.openid == userId);
        answer(null, row?.name ?? "");
    }

    public void UploadScore(long score, Action<bool> answer)
    {
        if (IsServed) GameMgr.UploadBest(score, ok => answer(ok));
    }

    private void Fetch(Action<RankData> then) => GameMgr.GetRanking(ranking =>
    {
        m_Last = ranking;
        then(ranking);
    });

    private static long Packed(RankItem row) => row.pow * 1_000_000L + row.score;
}

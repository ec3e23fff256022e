namespace Engine;

/// <summary>One entry of a game-services leaderboard: the player's id, the rank (0 first) and the packed score.</summary>
public readonly record struct LeaderboardEntry(string UserId, int Rank, long Score);

/// <summary>
/// What a game-services leaderboard answers. Each call may answer later, once, or never; the app must never wait
/// on one without a time-out of its own.
/// </summary>
public interface ILeaderboard
{
    void Authenticate(Action<bool> answer);

    void GetRankData(Action<IReadOnlyList<LeaderboardEntry>> answer);

    void GetMineScore(Action<int, long> answer);

    /// <summary>The picture (may be null) and the shown name of a player.</summary>
    void GetUser(string userId, Action<Texture2D?, string> answer);

    string MineId { get; }

    void UploadScore(long score, Action<bool> answer);
}

/// <summary>The desktop has no game-services account: every call is taken and none is ever answered.</summary>
public sealed class SilentLeaderboard : ILeaderboard
{
    public void Authenticate(Action<bool> answer) { }

    public void GetRankData(Action<IReadOnlyList<LeaderboardEntry>> answer) { }

    public void GetMineScore(Action<int, long> answer) { }

    public void GetUser(string userId, Action<Texture2D?, string> answer) { }

    public string MineId => "";

    public void UploadScore(long score, Action<bool> answer) { }
}

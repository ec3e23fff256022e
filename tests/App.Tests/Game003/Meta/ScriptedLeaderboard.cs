/*
 * Keeps the callback of each request in a list, in call order, so that a test can complete the
 * request later by invoking it.
 */
using Engine;

namespace AppTests.Game003.Meta;

/// <summary>A game-services leaderboard whose answers a test gives: each call waits until the test answers it.</summary>
internal sealed class ScriptedLeaderboard : ILeaderboard
{
    /// <summary>
    /// Answered callbacks are not removed, so the request of a form's second opening is found at
    /// index 1.
    /// </summary>
    public List<Action<bool>> Authentications { get; } = [];
    public List<Action<IReadOnlyList<LeaderboardEntry>>> RankRequests { get; } = [];
    public List<Action<int, long>> MineScoreRequests { get; } = [];
    public List<(string UserId, Action<Texture2D?, string> Answer)> UserRequests { get; } = [];
    public List<long> Uploaded { get; } = [];

    public string MineId => "me";

    public void Authenticate(Action<bool> answer) => Authentications.Add(answer);

    public void GetRankData(Action<IReadOnlyList<LeaderboardEntry>> answer) => RankRequests.Add(answer);

    public void GetMineScore(Action<int, long> answer) => MineScoreRequests.Add(answer);

    public void GetUser(string userId, Action<Texture2D?, string> answer) => UserRequests.Add((userId, answer));

    /// <summary>
    /// Only the score is recorded. The callback is not kept, so an upload gets no answer here.
    /// </summary>
    public void UploadScore(long score, Action<bool> answer) => Uploaded.Add(score);
}

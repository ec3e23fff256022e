using GameServer;

namespace AppTests.Services;

/// <summary>
/// The real game server for one test, on a free loopback port over a database file in a fresh folder. It starts and
/// stops on the thread pool, away from the app's main-thread dispatcher.
/// </summary>
internal sealed class TestGameServer : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("game-server-").FullName;
    private readonly GameServerHost m_host;

    public TestGameServer() => m_host = Task.Run(() => GameServerHost.StartAsync(Path.Combine(m_folder, "scores.db"))).GetAwaiter().GetResult();

    public string BaseUrl => m_host.BaseUrl;

    public ScoreStore Store => m_host.Store;

    public void Dispose()
    {
        Task.Run(async () => await m_host.DisposeAsync()).GetAwaiter().GetResult();
        Directory.Delete(m_folder, recursive: true);
    }
}

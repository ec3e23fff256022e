using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace GameServer;

/// <summary>
/// The game server, running: plain HTTP on 127.0.0.1 only (port 0 takes a free one, so several servers can run at
/// once), bodies of at most <see cref="MaxBodyBytes"/> bytes, no request log (paths and fields carry player ids).
/// Tests start one in their own process; the program starts one from the command line.
/// </summary>
public sealed class GameServerHost : IAsyncDisposable
{
    public const int MaxBodyBytes = 16 * 1024;

    private readonly WebApplication m_app;

    private GameServerHost(WebApplication app, ScoreStore store, string baseUrl)
    {
        m_app = app;
        Store = store;
        BaseUrl = baseUrl;
    }

    /// <summary>The address the app's requests go to, ending with "/": "http://127.0.0.1:PORT/".</summary>
    public string BaseUrl { get; }

    public ScoreStore Store { get; }

    public static async Task<GameServerHost> StartAsync(string databasePath, int port = 0)
    {
        var store = new ScoreStore(databasePath);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, port);
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            kestrel.AddServerHeader = false;
        });
        builder.Services.Configure<FormOptions>(form =>
        {
            form.ValueCountLimit = 16;
            form.KeyLengthLimit = 64;
            form.ValueLengthLimit = 1024;
        });
        var app = builder.Build();
        BlockPuzzleApi.Map(app, store);
        MergeGameApi.Map(app, store);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new GameServerHost(app, store, address.TrimEnd('/') + "/");
    }

    /// <summary>Completes when the server is told to stop: Ctrl+C or a termination signal.</summary>
    public Task WaitForShutdownAsync() => m_app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await m_app.StopAsync();
        await m_app.DisposeAsync();
    }
}

using System.Globalization;
using GameServer;

// The game server for development: `dotnet run --project tools/GameServer -- [--port N] [--db FILE]`.
// It prints its address, which the app's test build takes with `--game-server ADDRESS`, and runs until Ctrl+C.
var port = 5080;
var database = Path.Combine(Path.GetTempPath(), "puzzlebox-gameserver.db");
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var chosen) && chosen <= 65535:
            port = chosen;
            i++;
            break;
        case "--db" when i + 1 < args.Length:
            database = args[++i];
            break;
        default:
            Console.Error.WriteLine($"unknown or incomplete option '{args[i]}'; options: --port N (0 takes a free port, default 5080)  --db FILE (default {database})");
            return 2;
    }
}
await using var server = await GameServerHost.StartAsync(database, port);
Console.WriteLine($"game server at {server.BaseUrl} (database {database}); stop it with Ctrl+C");
await server.WaitForShutdownAsync();
return 0;

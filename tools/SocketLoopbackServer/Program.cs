using System.Globalization;
using SocketLoopbackServer;

// A loopback game server for the socket sample: ./run.sh --sample socket, then press A in the window.
var port = 1038;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--port" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value is > 0 and < 65536)
        port = value;
    else
    {
        Console.Error.WriteLine("options: --port N (default 1038)");
        return 2;
    }
}
using var server = LoopbackServer.WithShippedSettings(port, line => Console.WriteLine(line));
Console.WriteLine($"listening on 127.0.0.1:{server.Port}; Ctrl+C ends");
using var stop = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
stop.Wait();
return 0;

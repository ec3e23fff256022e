using Engine.Testing;
using SocketLoopbackServer;
using XX;

namespace AppTests.Services.Socket;

/// <summary>
/// A fresh app beside a loopback game server that speaks the frame format: the outcomes of connects (1403) and
/// the messages the app's socket bus handed out, each with the frame it came in.
/// </summary>
public sealed class SocketApp : IDisposable
{
    public SocketApp()
    {
        Server = LoopbackServer.WithShippedSettings();
        App = new AppFixture();
        XX.App.Event.commonEvent.AddEventListener(SysEventId.MainSocketConnetOk, args => Outcomes.Add(((BaseParams)args!).BoolParam1));
        Listen(ProtoCodeDef.System_GameServerConfigReturn);
        Listen(ProtoCodeDef.System_HeartbeatReturn);
    }

    public LoopbackServer Server { get; }
    public AppFixture App { get; }
    public TestHost Host => App.Host;
    public SocketComponent Socket => XX.App.Socket;

    /// <summary>What 1403 carried, in order.</summary>
    public List<bool> Outcomes { get; } = [];

    /// <summary>Messages handed out: code, fields and the frame number.</summary>
    public List<(ushort Code, byte[] Fields, int Frame)> Messages { get; } = [];

    public void Listen(ushort code) =>
        XX.App.Event.SocketEvent.AddEventListener(code, fields => Messages.Add((code, fields!, Host.Runtime.Clock.FrameCount)));

    public void Connect(int? port = null) => Socket.ConnectToMainSocket("127.0.0.1", port ?? Server.Port);

    /// <summary>Connects and steps until the outcome and the server's configuration are in.</summary>
    public void ConnectAndGetConfig()
    {
        var before = Messages.Count(m => m.Code == ProtoCodeDef.System_GameServerConfigReturn);
        Connect();
        Host.StepUntilReal(() => Outcomes.Count > 0 && Messages.Count(m => m.Code == ProtoCodeDef.System_GameServerConfigReturn) > before);
        Assert.True(Outcomes[^1]);
    }

    /// <summary>Waits without stepping until the client holds this many received frames.</summary>
    public void WaitForReceived(int frames) =>
        Assert.True(LoopbackServer.WaitUntil(() => Socket.MainSocket.PendingReceiveCount >= frames), $"{frames} frames never arrived");

    public IEnumerable<ReceivedMessage> ServerGot(ushort code) => Server.Received.Where(m => m.Code == code);

    public void Dispose()
    {
        App.Dispose();
        Server.Dispose();
    }
}

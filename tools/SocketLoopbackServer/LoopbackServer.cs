using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using XX;

namespace SocketLoopbackServer;

/// <summary>One message the server received: its code and its field bytes.</summary>
public sealed record ReceivedMessage(ushort Code, byte[] Fields);

/// <summary>
/// A game server on 127.0.0.1 that speaks the socket frame format with the app's own codec. On each connection it
/// sends the configuration (14003) and answers every heartbeat (14001) with 14002, carrying the heartbeat's time
/// back and its own clock in milliseconds. Tests also push raw bytes, read what came and close connections.
/// Each connection is served on worker threads; the lists it keeps are safe to read from any thread.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener m_Listener;
    private readonly FrameCodec m_Codec;
    private readonly ConcurrentQueue<ReceivedMessage> m_Received = new();
    private readonly ConcurrentDictionary<int, Client> m_Clients = new();
    private readonly CancellationTokenSource m_Stop = new();
    private readonly Action<string> m_Log;
    private int m_ClientCount;
    private long m_ReceivedBytes;

    /// <param name="port">0 takes a free port.</param>
    public LoopbackServer(byte[] key, int maxInflatedBytes, int port = 0, Action<string>? log = null)
    {
        m_Codec = new FrameCodec(key, maxInflatedBytes);
        m_Log = log ?? (_ => { });
        m_Listener = new TcpListener(IPAddress.Loopback, port);
        m_Listener.Start();
        Port = ((IPEndPoint)m_Listener.LocalEndpoint).Port;
        _ = AcceptAsync();
    }

    /// <summary>The key and the inflate cap of the shipped socket settings.</summary>
    public static LoopbackServer WithShippedSettings(int port = 0, Action<string>? log = null)
    {
        var settings = SettingsFile.Read<SocketSettings>(SocketSettings.Address);
        var key = settings.XorKey(out var error) ?? throw new InvalidOperationException($"socket settings: {error}");
        return new LoopbackServer(key, settings.maxInflatedBytes, port, log);
    }

    public int Port { get; }

    /// <summary>The configuration sent on each new connection.</summary>
    public List<System_GameServerConfigReturnProto.ConfigItem> Config { get; } =
    [
        new() { ConfigCode = "maintenance", IsOpen = false, Param = "" },
        new() { ConfigCode = "notice", IsOpen = true, Param = "Welcome to the loopback server" },
    ];

    /// <summary>When false, heartbeats get no answer.</summary>
    public bool AnswerHeartbeats { get; set; } = true;

    public IReadOnlyList<ReceivedMessage> Received => [.. m_Received];

    /// <summary>Every byte received, frames and all.</summary>
    public long ReceivedBytes => Interlocked.Read(ref m_ReceivedBytes);

    public int ConnectionCount => m_Clients.Count;

    public FrameCodec Codec => m_Codec;

    /// <summary>The frame of a message, as the client would make it.</summary>
    public byte[] Frame<T>(T proto) where T : IProto => m_Codec.MakeData(ProtoStream.Encode(proto, new MMO_MemoryStream(), isChild: false))!;

    /// <summary>Writes bytes as they are to every connection, in one send.</summary>
    public void SendRaw(byte[] bytes)
    {
        foreach (var client in m_Clients.Values) client.Send(bytes);
    }

    public void Send<T>(T proto) where T : IProto => SendRaw(Frame(proto));

    /// <summary>Closes every connection from the server's side.</summary>
    public void CloseConnections()
    {
        foreach (var client in m_Clients.Values) client.Close();
    }

    /// <summary>Waits (real time) until the condition holds; false after the limit.</summary>
    public static bool WaitUntil(Func<bool> condition, TimeSpan? limit = null)
    {
        var deadline = DateTime.UtcNow + (limit ?? TimeSpan.FromSeconds(10));
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(2);
        }
        return true;
    }

    public void Dispose()
    {
        m_Stop.Cancel();
        m_Listener.Stop();
        CloseConnections();
        m_Stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!m_Stop.IsCancellationRequested)
        {
            Socket socket;
            try { socket = await m_Listener.AcceptSocketAsync(m_Stop.Token).ConfigureAwait(false); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            var client = new Client(socket, Interlocked.Increment(ref m_ClientCount));
            m_Clients[client.Id] = client;
            m_Log($"client {client.Id} connected from {socket.RemoteEndPoint}");
            client.Send(Frame(new System_GameServerConfigReturnProto { ConfigCount = Config.Count, ServerConfigList = Config }));
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(Client client)
    {
        var buffer = new byte[4096];
        var frames = new SocketReceiveBuffer();
        var stream = new MMO_MemoryStream();
        try
        {
            while (true)
            {
                var count = await client.Socket.ReceiveAsync(buffer.AsMemory(), SocketFlags.None).ConfigureAwait(false);
                if (count <= 0) break;
                Interlocked.Add(ref m_ReceivedBytes, count);
                frames.Append(buffer.AsSpan(0, count), frame => OnFrame(client, frame, stream));
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        m_Clients.TryRemove(client.Id, out _);
        client.Close();
        m_Log($"client {client.Id} left");
    }

    private void OnFrame(Client client, byte[] frame, MMO_MemoryStream stream)
    {
        var status = m_Codec.ReadFrame(frame, out var code, out var fields);
        if (status != FrameReadStatus.Ok)
        {
            m_Log($"client {client.Id}: frame dropped ({status})");
            return;
        }
        m_Received.Enqueue(new ReceivedMessage(code, fields));
        if (code != ProtoCodeDef.System_Heartbeat) return;
        var heartbeat = ProtoStream.Decode(fields, stream, System_HeartbeatProto.Read);
        m_Log($"client {client.Id}: heartbeat at {heartbeat.LocalTime:0} ms");
        if (AnswerHeartbeats)
            client.Send(Frame(new System_HeartbeatReturnProto { LocalTime = heartbeat.LocalTime, ServerTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() }));
    }

    private sealed class Client(Socket socket, int id)
    {
        private readonly object m_SendLock = new();

        public Socket Socket { get; } = socket;
        public int Id { get; } = id;

        public void Send(byte[] bytes)
        {
            try
            {
                lock (m_SendLock) Socket.Send(bytes);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        }

        public void Close()
        {
            try { Socket.Shutdown(SocketShutdown.Both); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
            Socket.Dispose();
        }
    }
}

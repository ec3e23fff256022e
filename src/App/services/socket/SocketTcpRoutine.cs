using System.Net;
using System.Net.Sockets;
using Engine;

namespace XX;

/// <summary>
/// One TCP connection to a game server, taken from the class pool. Connect, receive and send complete on worker
/// threads; what they mean for the app (the connect result, a lost connection) is posted to the engine's dispatcher
/// and handled on the main thread at the next frame, failed connects included. Received frames wait in a queue; the
/// per-frame step decodes and dispatches them outside the queue's lock, then sends one batch.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>One attempt at a time: a connect while one is in flight is refused ("连接未完成"), one while connected does nothing.</item>
/// <item>Each connection starts afresh: bytes, frames and sends left from an earlier one are dropped.</item>
/// <item>Messages are queued only while connected; otherwise, or when the frame would not fit, the send is refused and logged.</item>
/// <item>A failed send or a server close ends the connection: the socket is closed and <see cref="OnConnectionLost"/> runs.
/// After a server close the routine stays listed, so frames that came before the close are still handed out.</item>
/// <item>A message handler that throws is logged; the other messages and the send step go on.</item>
/// </list>
/// </remarks>
public sealed class SocketTcpRoutine
{
    private readonly SocketSendQueue m_SendQueue = new();
    private readonly SocketReceiveQueue m_ReceiveQueue = new();
    private SocketComponent m_Owner = null!;
    private SocketManager m_Manager = null!;
    private FrameCodec? m_Codec;
    private MainThreadDispatcher m_Dispatcher = null!;
    private EngineLog m_Log = null!;
    private bool m_IsTestBuild;
    private Connection? m_Connection;
    private int m_ConnectionCount;

    /// <summary>The outcome of each connect attempt, on the main thread.</summary>
    public BaseAction<bool>? OnConnectCompleted;

    /// <summary>The connection ended without being asked to: the server closed it, or a send failed.</summary>
    public BaseAction? OnConnectionLost;

    public bool IsConnected => m_Connection is { IsConnected: true };

    /// <summary>An attempt has begun and its outcome is not handled yet.</summary>
    public bool IsConnecting => m_Connection is { IsConnected: false };

    /// <summary>Frames received and not yet handed out.</summary>
    internal int PendingReceiveCount => m_ReceiveQueue.Count;

    /// <summary>Frames waiting to be sent.</summary>
    internal int PendingSendCount => m_SendQueue.Count;

    /// <summary>Ties a routine from the pool to its component; a null codec (no valid key) refuses every connect.</summary>
    internal void Bind(SocketComponent owner, SocketManager manager, FrameCodec? codec, EngineRuntime runtime, bool isTestBuild)
    {
        m_Owner = owner;
        m_Manager = manager;
        m_Codec = codec;
        m_Dispatcher = runtime.Dispatcher;
        m_Log = runtime.Log;
        m_IsTestBuild = isTestBuild;
        OnConnectCompleted = null;
        OnConnectionLost = null;
    }

    /// <summary>Connects to an IPv4 address (no name lookup); the outcome comes through <see cref="OnConnectCompleted"/>.</summary>
    public void Connect(string ip, int port)
    {
        if (IsConnected) return;
        if (IsConnecting)
        {
            Log("连接未完成");
            return;
        }
        if (m_Codec is null)
        {
            m_Log.Error("the socket cannot connect: its settings hold no valid scramble key");
            return;
        }
        Socket client;
        IPEndPoint server;
        try
        {
            if (!IPAddress.TryParse(ip, out var address) || address.AddressFamily != AddressFamily.InterNetwork)
                throw new FormatException($"'{ip}' is not an IPv4 address");
            server = new IPEndPoint(address, port);
            client = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or SocketException)
        {
            Log("连接失败=" + e.Message);
            return;
        }
        var connection = new Connection(client, server, ++m_ConnectionCount, m_ReceiveQueue, m_Log);
        m_Connection = connection;
        m_SendQueue.Clear();
        m_ReceiveQueue.Reset(connection.Id);
        _ = ConnectAsync(connection);
    }

    /// <summary>Closes the connection, or gives up the attempt in flight (its outcome is then not reported).</summary>
    public void DisConnect()
    {
        if (m_Connection is not null) Close();
        m_ReceiveQueue.Reset(0);
        m_Manager.RemoveSocketTcpRoutine(this);
    }

    /// <summary>Frames a message (code and fields) and queues it; false (logged) when not connected or too long for a frame.</summary>
    public bool SendMsg(byte[] message)
    {
        if (!IsConnected || m_Codec is null)
        {
            m_Log.Warning($"socket not connected: a message of {message.Length} bytes is dropped");
            return false;
        }
        var frame = m_Codec.MakeData(message);
        if (frame is null)
        {
            m_Log.Warning($"a socket message of {message.Length} bytes does not fit one frame and is not sent");
            return false;
        }
        m_SendQueue.Enqueue(frame);
        return true;
    }

    /// <summary>The per-frame step: receive passes within the budget, then one send batch.</summary>
    public void OnUpdate()
    {
        m_ReceiveQueue.MaxReceiveCount = m_Owner.MaxReceiveCount;
        m_ReceiveQueue.MaxQueued = m_Owner.MaxReceiveQueueCount;
        m_SendQueue.MaxSendCount = m_Owner.MaxSendCount;
        m_SendQueue.MaxSendByteCount = m_Owner.MaxSendByteCount;
        while (m_ReceiveQueue.TryTakeForPass(out var frame))
            if (!HandOut(frame)) break;
        var batch = m_SendQueue.TakeBatch();
        if (batch is not null && m_Connection is { IsConnected: true } connection) _ = SendAsync(connection, batch);
    }

    /// <summary>Decodes one frame and dispatches its message; false when its CRC fails, which ends this step's passes.</summary>
    private bool HandOut(byte[] frame)
    {
        switch (m_Codec!.ReadFrame(frame, out var code, out var fields))
        {
            case FrameReadStatus.Ok:
                try { App.Event.SocketEvent.Dispatch(code, fields); }
                catch (Exception e) { m_Log.Error($"a handler of socket message {code} failed: {e}"); }
                return true;
            case FrameReadStatus.CrcMismatch:
                return false;
            case FrameReadStatus.TooLarge:
                m_Log.Warning($"a socket message that inflates past {m_Codec.MaxInflatedBytes} bytes is dropped");
                return true;
            default:
                Log("a socket frame that holds no message is dropped");
                return true;
        }
    }

    private async Task ConnectAsync(Connection connection)
    {
        bool isConnected;
        try
        {
            await connection.Client.ConnectAsync(connection.Server).ConfigureAwait(false);
            isConnected = true;
        }
        catch (Exception) { isConnected = false; }
        m_Dispatcher.Post(() => FinishConnect(connection, isConnected));
        if (isConnected) Log("socket连接成功");
        else if (!connection.IsClosedByUs) Log("socket连接失败");
        if (isConnected) await ReceiveAsync(connection).ConfigureAwait(false);
    }

    private void FinishConnect(Connection connection, bool isConnected)
    {
        if (m_Connection != connection) return;
        if (isConnected)
        {
            connection.IsConnected = true;
            m_Manager.RegisterSocketTcpRoutine(this);
        }
        else Close();
        OnConnectCompleted?.Invoke(isConnected);
        if (isConnected) Log("连接成功");
    }

    private async Task ReceiveAsync(Connection connection)
    {
        try
        {
            while (true)
            {
                var count = await connection.Client.ReceiveAsync(connection.ReceiveBuffer.AsMemory(), SocketFlags.None).ConfigureAwait(false);
                if (count <= 0) break;
                connection.ReceiveMS.Append(connection.ReceiveBuffer.AsSpan(0, count), connection.OnFrame);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        if (connection.IsClosedByUs) return;
        Log(string.Format("服务器{0}断开连接", connection.Server));
        m_Dispatcher.Post(() => Lose(connection));
    }

    private async Task SendAsync(Connection connection, byte[] batch)
    {
        try
        {
            var sent = await connection.Client.SendAsync(batch.AsMemory(), SocketFlags.None).ConfigureAwait(false);
            if (sent == batch.Length) return;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        if (connection.IsClosedByUs) return;
        m_Log.Warning($"a send of {batch.Length} bytes to {connection.Server} failed; the connection is closed");
        m_Dispatcher.Post(() => Lose(connection));
    }

    /// <summary>The server closed the connection or a send failed: close our side; the routine stays listed to hand out what came.</summary>
    private void Lose(Connection connection)
    {
        if (m_Connection != connection) return;
        Close();
        OnConnectionLost?.Invoke();
    }

    private void Close()
    {
        var connection = m_Connection!;
        m_Connection = null;
        connection.IsClosedByUs = true;
        if (connection.IsConnected)
        {
            try { connection.Client.Shutdown(SocketShutdown.Both); }
            catch (SocketException) { /* the peer is gone already */ }
        }
        connection.Client.Dispose();
        m_SendQueue.Clear();
    }

    /// <summary>The routine's progress lines go to the log of test builds; workers write through the log captured at binding.</summary>
    private void Log(string text)
    {
        if (m_IsTestBuild) m_Log.Info(text);
    }

    /// <summary>
    /// One attempt and, once connected, its receive state; the bytes of one connection never mix with another's. A
    /// frame refused by the full receive queue is dropped; the first of a run of refusals is logged, once a frame is
    /// taken again the next run is logged anew.
    /// </summary>
    private sealed class Connection
    {
        private readonly SocketReceiveQueue m_ReceiveQueue;
        private readonly EngineLog m_Log;
        private bool m_IsDropping;

        public Connection(Socket client, IPEndPoint server, int id, SocketReceiveQueue receiveQueue, EngineLog log)
        {
            Client = client;
            Server = server;
            Id = id;
            m_ReceiveQueue = receiveQueue;
            m_Log = log;
            OnFrame = Queue;
        }

        /// <summary>On the receiving worker, one frame at a time.</summary>
        private void Queue(byte[] frame)
        {
            if (m_ReceiveQueue.Enqueue(frame, Id))
            {
                m_IsDropping = false;
                return;
            }
            if (m_IsDropping) return;
            m_IsDropping = true;
            m_Log.Warning($"socket frames from {Server} come faster than they are handled: {m_ReceiveQueue.MaxQueued} wait, further frames are dropped");
        }

        public Socket Client { get; }
        public IPEndPoint Server { get; }
        public int Id { get; }
        public byte[] ReceiveBuffer { get; } = new byte[1024];
        public SocketReceiveBuffer ReceiveMS { get; } = new();
        public Action<byte[]> OnFrame { get; }

        /// <summary>Main thread only.</summary>
        public bool IsConnected { get; set; }

        private volatile bool m_IsClosedByUs;

        public bool IsClosedByUs
        {
            get => m_IsClosedByUs;
            set => m_IsClosedByUs = value;
        }
    }
}

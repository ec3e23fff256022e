using Engine;

namespace XX;

/// <summary>
/// The socket channel to a game server (<c>App.Socket</c>): one main TCP connection exchanging framed messages
/// (<see cref="FrameCodec"/>). Its outcome is common event 1403 with <see cref="BaseParams.BoolParam1"/>; received
/// messages go out by code through <see cref="SocketEvent"/>; while the main connection is up a heartbeat goes out
/// every <see cref="HeartbeatInterval"/> seconds of real time. Everything the app sees happens in the per-frame step
/// on the main thread. The peer is not authenticated: treat every message as outside input. At most
/// <see cref="MaxReceiveQueueCount"/> received frames wait for the frame steps; a server that sends faster than they
/// hand frames out has its further frames dropped, with a warning when the dropping starts. The heartbeat's clock is a
/// double of seconds; the message carries it as the float of milliseconds its format holds.
/// </summary>
/// <remarks>
/// The main connection counts as up from its successful connect until a disconnect, a server close, a failed send or
/// the shut-down; heartbeats stop with it, and sends while it is down are refused, so nothing piles up.
/// </remarks>
public sealed class SocketComponent : XXBaseComponent, IUpdateComponent
{
    public int MaxSendCount = 5;
    public int MaxReceiveCount = 5;
    public int MaxSendByteCount = 1024;
    public int HeartbeatInterval = 10;

    /// <summary>Real seconds since start of the last heartbeat, in a double: to the millisecond however long the app runs.</summary>
    private double m_PrevHeartbeatTime;

    /// <summary>The round trip to the game server; nothing measures it, so it stays 0.</summary>
    public int PingValue;

    /// <summary>The game server's time; nothing reports it, so it stays 0.</summary>
    public long GameServerTime;

    /// <summary>Real seconds since start of the last heartbeat.</summary>
    public double CheckServerTime;

    private SocketManager m_SocketManager = null!;
    private bool m_IsConnectToMainSocket;
    private SocketTcpRoutine m_MainSocket = null!;
    private FrameCodec? m_Codec;
    private SocketSettings m_Settings = new();

    /// <summary>The main thread's scratch stream of message encoding and decoding.</summary>
    public MMO_MemoryStream SocketSendMS = null!;

    /// <summary>A second scratch stream, made and disposed with the component; nothing reads or writes it.</summary>
    public MMO_MemoryStream SocketReceiveMS = null!;

    public bool IsShutDown { get; private set; }

    /// <summary>The main connection is up.</summary>
    public bool IsConnectToMainSocket => m_IsConnectToMainSocket;

    public SocketTcpRoutine MainSocket => m_MainSocket;

    public SocketManager Manager => m_SocketManager;

    /// <summary>Takes the settings file's values; called before the creation step.</summary>
    public void ApplySettings(SocketSettings settings)
    {
        m_Settings = settings;
        MaxSendCount = settings.maxSendCount;
        MaxReceiveCount = settings.maxReceiveCount;
        MaxSendByteCount = settings.maxSendByteCount;
        HeartbeatInterval = settings.heartbeatInterval;
        MaxReceiveQueueCount = settings.maxReceiveQueueCount;
    }

    /// <summary>Frames received and waiting for the frame steps past which a further frame is dropped (and logged).</summary>
    public int MaxReceiveQueueCount = 1024;

    protected override void OnAwake()
    {
        base.OnAwake();
        App.RegisterUpdateComponent(this);
        m_SocketManager = new SocketManager();
        SocketSendMS = new MMO_MemoryStream();
        SocketReceiveMS = new MMO_MemoryStream();
        var key = m_Settings.XorKey(out var error);
        if (key is null) Runtime.Log.Error($"socket settings '{SocketSettings.Address}': {error}; the socket cannot connect");
        else m_Codec = new FrameCodec(key, Math.Max(0, m_Settings.maxInflatedBytes));
    }

    protected override void OnStart()
    {
        m_MainSocket = CreateSocketTcpRoutine();
        m_MainSocket.OnConnectCompleted = OnMainSocketConnected;
        m_MainSocket.OnConnectionLost = () => m_IsConnectToMainSocket = false;
        SocketProtoListener.AddProtoListener();
    }

    public void ConnectToMainSocket(string ip, int port) => m_MainSocket.Connect(ip, port);

    public void DisConnectMainSocket()
    {
        m_IsConnectToMainSocket = false;
        m_MainSocket.DisConnect();
    }

    /// <summary>Logs the message to the engine log and queues it on the main connection; false when it was refused.</summary>
    public bool SendMainMsg(IProto proto)
    {
        Runtime.Log.Info("<color=#ffa200>发送消息:</color><color=#FFFB80>" + proto.ProtoEnName + " " + proto.ProtoCode + "</color>");
        Runtime.Log.Info("<color=#ffdeb3>==>>" + JsonConventions.Serialize<object>(proto) + "</color>");
        return m_MainSocket.SendMsg(proto.ToArray(false));
    }

    /// <summary>Queues message bytes (a code, then fields) on the main connection; false when they were refused.</summary>
    public bool SendMainMsg(byte[] buffer) => m_MainSocket.SendMsg(buffer);

    public void RegisterSocketTcpRoutine(SocketTcpRoutine routine) => m_SocketManager.RegisterSocketTcpRoutine(routine);

    public void RemoveSocketTcpRoutine(SocketTcpRoutine routine) => m_SocketManager.RemoveSocketTcpRoutine(routine);

    /// <summary>A routine from the class pool, tied to this component.</summary>
    public SocketTcpRoutine CreateSocketTcpRoutine()
    {
        var routine = App.Pool.DequeueClassObject<SocketTcpRoutine>();
        routine.Bind(this, m_SocketManager, m_Codec, Runtime, App.Setting?.buildInfo?.isTest ?? false);
        return routine;
    }

    public void OnUpdate()
    {
        m_SocketManager.OnUpdate();
        var now = Runtime.Clock.UnscaledTimeAsDouble;
        if (!m_IsConnectToMainSocket || now <= m_PrevHeartbeatTime + HeartbeatInterval) return;
        m_PrevHeartbeatTime = now;
        CheckServerTime = now;
        SendMainMsg(new System_HeartbeatProto { LocalTime = (float)(now * 1000.0) });
    }

    /// <summary>Closes the main connection (the Part leaves the socket open here) and gives back what the component holds.</summary>
    public override void ShutDown()
    {
        if (IsShutDown) return;
        IsShutDown = true;
        m_IsConnectToMainSocket = false;
        m_MainSocket?.DisConnect();
        m_SocketManager.Dispose();
        if (m_MainSocket is not null) App.Pool?.EnqueueClassObject(m_MainSocket);
        SocketProtoListener.RemoveProtoListener();
        SocketSendMS.Dispose();
        SocketReceiveMS.Dispose();
        App.RemoveUpdateComponent(this);
    }

    private void OnMainSocketConnected(bool isConnected)
    {
        if (isConnected) m_IsConnectToMainSocket = true;
        var args = App.Pool.DequeueClassObject<BaseParams>();
        args.Reset();
        args.BoolParam1 = isConnected;
        try { App.Event.commonEvent.Dispatch(SysEventId.MainSocketConnetOk, args); }
        finally { App.Pool.EnqueueClassObject(args); }
    }
}

using BenchmarkDotNet.Attributes;
using Engine.Testing;
using XX;

namespace Bench;

/// <summary>
/// One socket message each way, as the client runs it: encoding is the message's bytes then its frame; decoding is
/// cutting the frame from received bytes, checking and unscrambling it and reading the message back. The 1 KB
/// message is a server configuration of about 1,000 bytes, so it goes compressed.
/// </summary>
[MemoryDiagnoser]
public class SocketCodecBenchmarks
{
    private TestHost m_host = null!;
    private FrameCodec m_codec = null!;
    private readonly SocketReceiveBuffer m_cutter = new();
    private readonly System_HeartbeatProto m_heartbeat = new() { LocalTime = 123456.78f };
    private System_GameServerConfigReturnProto m_config;
    private byte[] m_heartbeatFrame = [];
    private byte[] m_configFrame = [];
    private byte[] m_received = [];
    private readonly Action<byte[]> m_onFrame;

    public SocketCodecBenchmarks() => m_onFrame = frame => m_received = frame;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new TestHost();
        LaunchScene.Build(m_host.Runtime, new BuildInfo());
        m_host.Step();
        var settings = SettingsFile.Read<SocketSettings>(m_host.Runtime, SocketSettings.Address);
        m_codec = new FrameCodec(settings.XorKey(out _)!, settings.maxInflatedBytes);
        var items = Enumerable.Range(0, 24).Select(i => new System_GameServerConfigReturnProto.ConfigItem
        {
            ConfigCode = $"feature_switch_{i:00}", IsOpen = i % 2 == 0, Param = $"level>={i * 3};reward={i * 50}",
        }).ToList();
        m_config = new System_GameServerConfigReturnProto { ConfigCount = items.Count, ServerConfigList = items };
        m_heartbeatFrame = EncodeHeartbeat();
        m_configFrame = EncodeConfig();
        if (m_config.ToArray(false).Length is < 900 or > 1200) throw new InvalidOperationException("the configuration is not about 1 KB");
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark]
    public byte[] EncodeHeartbeat() => m_codec.MakeData(m_heartbeat.ToArray(false))!;

    [Benchmark]
    public float DecodeHeartbeat()
    {
        m_cutter.Append(m_heartbeatFrame, m_onFrame);
        m_codec.ReadFrame(m_received, out _, out var fields);
        return System_HeartbeatProto.GetProto(fields).LocalTime;
    }

    [Benchmark]
    public byte[] EncodeConfig() => m_codec.MakeData(m_config.ToArray(false))!;

    [Benchmark]
    public int DecodeConfig()
    {
        m_cutter.Append(m_configFrame, m_onFrame);
        m_codec.ReadFrame(m_received, out _, out var fields);
        return System_GameServerConfigReturnProto.GetProto(fields)!.Value.ConfigCount;
    }
}

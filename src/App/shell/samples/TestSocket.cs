using System.Diagnostics;
using System.Globalization;
using Engine;

namespace XX;

/// <summary>
/// Key A (released) connects the socket's main connection to the sample server (see <see cref="SampleSettings"/>);
/// the letters B to D and T do nothing. <see cref="TestA"/> and <see cref="TestB"/> time the byte stream, with a new
/// stream each way or with the socket's one reused scratch stream; nothing calls them.
/// </summary>
public sealed class TestSocket : Behaviour
{
    public const int Cycles = 100_000;
    public const int SampleNumber = 100;
    public const string SampleText = "你好";

    public string m_ServerAddress = "127.0.0.1";
    public int m_ServerPort = 1038;

    protected override void Update()
    {
        if (Runtime.Input.GetKeyUp(Key.A)) App.Socket.ConnectToMainSocket(m_ServerAddress, m_ServerPort);
    }

    /// <summary>
    /// <see cref="Cycles"/> times: the sample number and text written into a new stream, its bytes taken, both read
    /// back from another new stream. Logs "耗时 = " and the milliseconds, and returns how many cycles read back what was
    /// written.
    /// </summary>
    public int TestA()
    {
        var clock = Stopwatch.StartNew();
        var whole = 0;
        for (var i = 0; i < Cycles; i++)
        {
            byte[] bytes;
            using (var written = new MMO_MemoryStream())
            {
                written.WriteInt(SampleNumber);
                written.WriteUTF8String(SampleText);
                bytes = written.ToArray();
            }
            using var read = new MMO_MemoryStream(bytes);
            if (ReadsBack(read)) whole++;
        }
        LogElapsed(clock);
        return whole;
    }

    /// <summary>The cycles of <see cref="TestA"/> on the socket's scratch stream, emptied before each write and refilled with the bytes before each read.</summary>
    public int TestB()
    {
        var stream = App.Socket.SocketSendMS;
        var clock = Stopwatch.StartNew();
        var whole = 0;
        for (var i = 0; i < Cycles; i++)
        {
            stream.SetLength(0);
            stream.WriteInt(SampleNumber);
            stream.WriteUTF8String(SampleText);
            var bytes = stream.ToArray();
            stream.SetLength(0);
            stream.Write(bytes);
            stream.Position = 0;
            if (ReadsBack(stream)) whole++;
        }
        LogElapsed(clock);
        return whole;
    }

    private static bool ReadsBack(MMO_MemoryStream stream) => stream.ReadInt() == SampleNumber && stream.ReadUTF8String() == SampleText;

    private void LogElapsed(Stopwatch clock) => Runtime.Log.Info("耗时 = " + clock.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture));
}

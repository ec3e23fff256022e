using Engine;

namespace XX;

/// <summary>Key A (released) connects the socket's main connection to the sample server (see <see cref="SampleSettings"/>).</summary>
public sealed class TestSocket : Behaviour
{
    public string m_ServerAddress = "127.0.0.1";
    public int m_ServerPort = 1038;

    protected override void Update()
    {
        if (Runtime.Input.GetKeyUp(Key.A)) App.Socket.ConnectToMainSocket(m_ServerAddress, m_ServerPort);
    }
}

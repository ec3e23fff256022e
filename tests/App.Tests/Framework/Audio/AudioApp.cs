using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Framework.Audio;

/// <summary>
/// An app whose sound table names a few silent clips: row 1 a 1 s clip, row 2 a 3D one, rows 10 to 18 nine clips of
/// 2.0, 2.1 ... 2.8 s, rows 100 to 102 three music tracks (volume 0.5), row 103 a track whose file is missing.
/// </summary>
internal sealed class AudioApp : IDisposable
{
    private readonly TempAssets m_Assets = new();

    public AudioApp()
    {
        var rows = new System.Text.StringBuilder();
        rows.Append("1\tshort\tSfx/short.wav\t0\t1\n");
        rows.Append("2\tpositioned\tSfx/positioned.wav\t1\t1\n");
        m_Assets.Sound("Sfx/short.wav", 1f).Sound("Sfx/positioned.wav", 1f);
        for (var i = 0; i < 9; i++)
        {
            rows.Append($"{10 + i}\tclip {i}\tSfx/clip{i}.wav\t0\t1\n");
            m_Assets.Sound($"Sfx/clip{i}.wav", 2f + i * 0.1f);
        }
        foreach (var track in new[] { "A", "B", "C" })
        {
            rows.Append($"{100 + track[0] - 'A'}\tmusic {track}\tMusic/{track}.wav\t0\t0.5\n");
            m_Assets.Sound($"Music/{track}.wav", 20f);
        }
        rows.Append("103\tmissing\tMusic/Missing.wav\t0\t0.5\n");
        m_Assets.SystemTables(tables: ("Sys_Audio", rows.ToString()));
        Fixture = new AppFixture(options: new TestHostOptions { AssetsPath = m_Assets.Path });
        App.DataTable.LoadDataTable();
        Host.Step(2);
    }

    public AppFixture Fixture { get; }
    public TestHost Host => Fixture.Host;
    public MusicVoice Music => Host.Audio.Music;
    public IReadOnlyList<AudioInfo> Sources => AudioEffectMgr.Instance!.AudioList;
    public IEnumerable<string> Names => Sources.Select(s => s.AudioName);

    /// <summary>Plays a row and steps until its clip has loaded and started; returns the play id.</summary>
    public int PlayNow(int row, bool loop = false)
    {
        int? playId = null;
        App.Audio.PlayAudio(row, onStart: id => playId = id, loop: loop);
        Host.StepUntil(() => playId is not null, 10);
        return playId!.Value;
    }

    public void Dispose()
    {
        Fixture.Dispose();
        m_Assets.Dispose();
    }
}

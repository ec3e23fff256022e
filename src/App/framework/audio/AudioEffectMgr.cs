using System.Numerics;
using Engine;

namespace XX;

/// <summary>
/// The effect manager: short sounds on at most <see cref="MaxSources"/> sources, each an <see cref="AudioInfo"/> holding
/// one of the engine's effect voices (the manager owns them all). A play loads its clip by address, then reuses a
/// finished source, or the earlier-ending of two or more copies of the same clip, before it makes a new one; room for a
/// new one is made by dropping finished sources and then the ones that end first. Clips are named by their address.
/// "Now" is the engine's unscaled time, the clock the voices end their sounds by.
/// </summary>
public sealed class AudioEffectMgr : Behaviour
{
    public const int MaxSources = AudioSystem.MaxEffectVoices;

    private readonly List<AudioInfo> m_AudioList = [];
    private AudioSystem m_Audio = null!;
    private int m_AudioId = -1;

    public static AudioEffectMgr? Instance { get; private set; }

    /// <summary>The volume every new source starts with.</summary>
    public static float Volume { get; set; } = 1f;

    /// <summary>The sources, in creation order.</summary>
    public IReadOnlyList<AudioInfo> AudioList => m_AudioList;

    private float Now => Runtime.Clock.UnscaledTime;

    protected override void Awake()
    {
        Instance = this;
        m_Audio = EngineAudio.Of(Runtime);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Loads the clip at <paramref name="address"/> and, when it arrives, plays it and calls <paramref name="onStart"/>
    /// with the play id. A clip that does not load plays nothing and calls nothing.
    /// </summary>
    public void Play(string address, Vector3 position, bool is3D, BaseAction<int>? onStart, bool loop)
    {
        App.Resource.LoadAsset<AudioClip>(address, clip =>
        {
            if (clip is null || IsDestroyed) return;
            var playId = Place(address, clip, position, is3D, loop);
            onStart?.Invoke(playId);
        });
    }

    /// <summary>Stops the source whose last play had this id (the id handed to the start callback).</summary>
    public void StopAudio(int playId)
    {
        foreach (var info in m_AudioList)
        {
            if (info.id != playId) continue;
            info.Stop();
            return;
        }
    }

    /// <summary>Destroys every source, from the last to the first.</summary>
    public void StopAllAudio()
    {
        for (var i = m_AudioList.Count - 1; i >= 0; i--) DestroySource(i);
    }

    private int Place(string address, AudioClip clip, Vector3 position, bool is3D, bool loop)
    {
        m_AudioId++;
        var info = FindSameAudio(address);
        if (info is null)
        {
            RemoveOverSound();
            info = CreateSource();
        }
        info.SetClip(clip, address);
        info.Play(m_AudioId, position, is3D, loop);
        return m_AudioId;
    }

    /// <summary>The first finished source; else, when two or more hold this clip, the one of them that ends first.</summary>
    private AudioInfo? FindSameAudio(string name)
    {
        var now = Now;
        foreach (var info in m_AudioList)
            if (info.PlayEndTime < now) return info;
        AudioInfo? earliest = null;
        var copies = 0;
        foreach (var info in m_AudioList)
        {
            if (info.AudioName != name) continue;
            copies++;
            if (earliest is null || info.PlayEndTime < earliest.PlayEndTime) earliest = info;
        }
        return copies >= 2 ? earliest : null;
    }

    /// <summary>At the limit, drops the finished sources, then the ones that end first, until one place is free.</summary>
    private void RemoveOverSound()
    {
        if (m_AudioList.Count < MaxSources) return;
        var now = Now;
        for (var i = m_AudioList.Count - 1; i >= 0; i--)
            if (m_AudioList[i].PlayEndTime < now) DestroySource(i);
        while (m_AudioList.Count > MaxSources - 1)
        {
            var earliest = 0;
            for (var i = 1; i < m_AudioList.Count; i++)
                if (m_AudioList[i].PlayEndTime < m_AudioList[earliest].PlayEndTime) earliest = i;
            DestroySource(earliest);
        }
    }

    private AudioInfo CreateSource()
    {
        var voice = m_Audio.Effects.First(v => !m_AudioList.Exists(info => info.CurrAudioSource == v));
        var holder = new GameObject("AudioSource", rect: false, Transform);
        var info = holder.AddComponent<AudioInfo>();
        info.Bind(voice, Volume);
        m_AudioList.Add(info);
        return info;
    }

    private void DestroySource(int index)
    {
        var info = m_AudioList[index];
        m_AudioList.RemoveAt(index);
        info.Stop();
        GameObject.Destroy(info.GameObject);
    }
}

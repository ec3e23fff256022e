using System.Numerics;

namespace XX;

/// <summary>
/// Music and sound effects by <c>Sys_Audio</c> id or by address, with the two mute switches kept in the preference
/// store. It drives the music manager and the effect manager of the launch scene. <see cref="AudioMute"/> only keeps
/// new effects from starting; <see cref="BGMMute"/> silences the music source, which keeps playing.
/// </summary>
public sealed class AudioComponent : XXBaseComponent, IUpdateComponent
{
    private bool m_AudioMute;

    /// <summary>The effects' switch; a change is stored, the same value stores nothing.</summary>
    public bool AudioMute
    {
        get => m_AudioMute;
        set
        {
            if (m_AudioMute == value) return;
            m_AudioMute = value;
            App.Prefs.SetInt(Constant.Storage.AudioMute, value ? 1 : 0);
        }
    }

    /// <summary>The music source's mute; every set stores the value.</summary>
    public bool BGMMute
    {
        get => Music?.AudioSource.Mute ?? false;
        set
        {
            if (Music is { } music) music.AudioSource.Mute = value;
            App.Prefs.SetInt(Constant.Storage.BGMMute, value ? 1 : 0);
        }
    }

    private static AudioBackGroundMgr? Music => AudioBackGroundMgr.Instance;

    private static AudioEffectMgr? Effects => AudioEffectMgr.Instance;

    protected override void OnAwake()
    {
        base.OnAwake();
        App.RegisterUpdateComponent(this);
    }

    public void OnUpdate() { }

    /// <summary>Restores both switches (effects into the field without storing; music through its setter), then calls back.</summary>
    public void LoadBanks(BaseAction? onComplete)
    {
        m_AudioMute = App.Prefs.GetInt(Constant.Storage.AudioMute, 0) != 0;
        BGMMute = App.Prefs.GetInt(Constant.Storage.BGMMute, 0) != 0;
        onComplete?.Invoke();
    }

    /// <summary>Plays a row as music, at the row's volume.</summary>
    public void PlayBGM(int audioID)
    {
        var entity = App.DataTable.Sys_AudioDBModel.Get(audioID);
        if (entity is null)
        {
            App.LogError("BGM不存在ID = {0}", audioID);
            return;
        }
        PlayBGM(entity.AssetPath, entity.Volume);
    }

    public void PlayBGM(string bgmPath, float volume = 1f) => Music?.Play(bgmPath, 0f, volume);

    /// <summary>The music's full volume and its current volume, at once.</summary>
    public void SetBGMVolume(float value)
    {
        if (Music is not { } music) return;
        music.maxVolume = value;
        music.AudioSource.Volume = value;
    }

    public void PauseBGM(bool pause)
    {
        if (Music is not { } music) return;
        if (pause) music.AudioSource.Pause();
        else music.AudioSource.Resume();
    }

    /// <summary>Stops the music, and a change of track under way.</summary>
    public void StopBGM() => Music?.Stop();

    /// <summary>Plays a row's sound; nothing (not even <paramref name="onStart"/>) while effects are muted.</summary>
    public void PlayAudio(int audioId, Vector3 pos3D = default, BaseAction<int>? onStart = null, bool loop = false)
    {
        if (m_AudioMute) return;
        var entity = App.DataTable.Sys_AudioDBModel.Get(audioId);
        if (entity is null)
        {
            Runtime.Log.Error("音效不存在Id = " + audioId);
            return;
        }
        Effects?.Play(entity.AssetPath, pos3D, entity.Is3D == 1, onStart, loop);
    }

    /// <summary>
    /// Plays a row's sound after <paramref name="delayTime"/> seconds of game time (exactly 0: at once). The mute switch
    /// is tested at the call and again when the delay is over.
    /// </summary>
    public void PlayAudio(int audioId, float delayTime, BaseAction<int>? onStartPlay = null, Vector3 pos3D = default, bool loop = false)
    {
        if (m_AudioMute) return;
        if (delayTime == 0f)
        {
            PlayAudio(audioId, pos3D, onStartPlay, loop);
            return;
        }
        App.Time.CreateTimeAction().Init(delayTime, 0f, 0, null, null, () => PlayAudio(audioId, pos3D, onStartPlay, loop)).Run();
    }

    /// <summary>Plays the clip at an address. Effects play at the effect manager's shared volume; <paramref name="volume"/> is accepted for callers and not applied.</summary>
    public void PlayAudio(string eventPath, float volume = 1f, bool is3D = false, Vector3 pos3D = default, BaseAction<int>? onStart = null, bool loop = false)
    {
        if (m_AudioMute) return;
        Effects?.Play(eventPath, pos3D, is3D, onStart, loop);
    }

    /// <summary>Stops the sound of a play id (the id the start callback received, not a row id).</summary>
    public void StopAudio(int audioId) => Effects?.StopAudio(audioId);

    public void StopAllAudio() => Effects?.StopAllAudio();

    public override void ShutDown()
    {
        App.RemoveUpdateComponent(this);
        StopAllAudio();
        StopBGM();
    }
}

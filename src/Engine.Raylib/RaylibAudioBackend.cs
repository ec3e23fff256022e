/*
 * Plays one music stream and a fixed set of effect voices through Raylib, with OpenOrSilent
 * choosing this backend or a silent one. PlayEffect takes a clip's decoded sound from a cache
 * keyed by clip id, decoding it on first use, and gives the voice an alias of it. Update has to
 * run regularly: it feeds the music stream and restarts looping effects that have run out. Aliases
 * share their sound's samples and the stream reads its native bytes, so Release and Dispose free
 * the dependants first.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Sound through Raylib's audio device: the music is a stream decoded from a native copy of the clip's bytes
/// (the stream reads them while it plays); each clip's effect is decoded once into a sound, and every voice plays
/// its own alias of it, so several copies of one clip sound at once. Looping effects are restarted when they end.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly EngineLog m_log;
    /// <summary>
    /// Keyed by clip id; a clip that fails to decode is not stored, so the next play tries again
    /// and logs again.
    /// </summary>
    private readonly Dictionary<int, Sound> m_sounds = [];
    /// <summary>
    /// Indexed by voice number; null until the voice first plays and again after its alias is
    /// unloaded. A stopped voice keeps its entry.
    /// </summary>
    private readonly Voice?[] m_voices = new Voice?[AudioSystem.MaxEffectVoices];
    private Music m_music;
    private bool m_hasMusic;
    private byte* m_musicBytes;
    private int m_musicClipId;

    private sealed record Voice(Sound Alias, int ClipId, bool Loop);

    private RaylibAudioBackend(EngineLog log) => m_log = log;

    /// <summary>Opens the default sound device; when none opens, logs one line and returns a silent backend.</summary>
    public static IAudioBackend OpenOrSilent(EngineLog log)
    {
        // Raylib's own messages are muted only while the device opens; the level is then set to
        // Warning, whatever it was before.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(log);
        log.Warning("no sound device opened: the app runs without sound");
        return new SilentAudioBackend();
    }

    public bool IsSilent => false;

    public void PlayMusic(AudioClip clip, bool loop, float volume)
    {
        // The old music goes first, so a clip that can't be decoded leaves silence, not the
        // previous track.
        UnloadMusic();
        // Native memory stays put for the stream's whole life, where a managed array pinned only
        // for the call could be moved by the garbage collector.
        var bytes = (byte*)NativeMemory.Alloc((nuint)clip.Bytes.Length);
        clip.Bytes.CopyTo(new Span<byte>(bytes, clip.Bytes.Length));
        fixed (byte* extension = Extension(clip))
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)extension, bytes, clip.Bytes.Length);
            if (!Raylib.IsMusicValid(music))
            {
                NativeMemory.Free(bytes);
                m_log.Error($"music {clip.Name} could not be decoded");
                return;
            }
            // Music is a struct, so the flag must be set before the copy into the field.
            music.Looping = loop;
            m_music = music;
        }
        m_musicBytes = bytes;
        m_musicClipId = clip.Id;
        m_hasMusic = true;
        Raylib.SetMusicVolume(m_music, volume);
        Raylib.PlayMusicStream(m_music);
    }

    public void StopMusic() => UnloadMusic();

    public void PauseMusic()
    {
        if (m_hasMusic) Raylib.PauseMusicStream(m_music);
    }

    public void ResumeMusic()
    {
        if (m_hasMusic) Raylib.ResumeMusicStream(m_music);
    }

    public void SetMusicVolume(float volume)
    {
        if (m_hasMusic) Raylib.SetMusicVolume(m_music, volume);
    }

    public void PlayEffect(int voice, AudioClip clip, bool loop, float volume)
    {
        if (SoundOf(clip) is not { } sound) return;
        // A voice playing clip 7 that is given clip 9 drops its alias and gets a new one; given
        // clip 7 again, it keeps the alias and starts it over.
        if (m_voices[voice] is { } current && current.ClipId != clip.Id) UnloadVoice(voice);
        var alias = m_voices[voice]?.Alias ?? Raylib.LoadSoundAlias(sound);
        m_voices[voice] = new Voice(alias, clip.Id, loop);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
    }

    public void StopEffect(int voice)
    {
        if (m_voices[voice] is not { } current) return;
        Raylib.StopSound(current.Alias);
        // Without clearing Loop, the next Update would find the sound not playing and start it
        // again.
        m_voices[voice] = current with { Loop = false };
    }

    public void SetEffectVolume(int voice, float volume)
    {
        if (m_voices[voice] is { } current) Raylib.SetSoundVolume(current.Alias, volume);
    }

    public void Update()
    {
        if (m_hasMusic) Raylib.UpdateMusicStream(m_music);
        foreach (var voice in m_voices)
            if (voice is { Loop: true } && !Raylib.IsSoundPlaying(voice.Alias)) Raylib.PlaySound(voice.Alias);
    }

    public void Release(AudioClip clip)
    {
        if (m_hasMusic && m_musicClipId == clip.Id) UnloadMusic();
        for (var i = 0; i < m_voices.Length; i++)
            if (m_voices[i]?.ClipId == clip.Id) UnloadVoice(i);
        // Comes after the voices, whose aliases still point at this sound's samples.
        if (m_sounds.Remove(clip.Id, out var sound)) Raylib.UnloadSound(sound);
    }

    public void Dispose()
    {
        UnloadMusic();
        for (var i = 0; i < m_voices.Length; i++) UnloadVoice(i);
        foreach (var sound in m_sounds.Values) Raylib.UnloadSound(sound);
        m_sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (m_sounds.TryGetValue(clip.Id, out var known)) return known;
        Wave wave;
        // Pinning for the call is enough here, as the whole clip is decoded before it returns.
        fixed (byte* extension = Extension(clip))
        fixed (byte* bytes = clip.Bytes)
            wave = Raylib.LoadWaveFromMemory((sbyte*)extension, bytes, clip.Bytes.Length);
        if (!Raylib.IsWaveValid(wave))
        {
            m_log.Error($"sound {clip.Name} could not be decoded");
            return null;
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own converted samples, so the wave can go.
        Raylib.UnloadWave(wave);
        m_sounds[clip.Id] = sound;
        return sound;
    }

    private static ReadOnlySpan<byte> Extension(AudioClip clip) => clip.Format == AudioFormat.Wav ? ".wav\0"u8 : ".ogg\0"u8;

    private void UnloadVoice(int voice)
    {
        if (m_voices[voice] is not { } current) return;
        Raylib.StopSound(current.Alias);
        Raylib.UnloadSoundAlias(current.Alias);
        m_voices[voice] = null;
    }

    private void UnloadMusic()
    {
        if (!m_hasMusic) return;
        Raylib.StopMusicStream(m_music);
        Raylib.UnloadMusicStream(m_music);
        // Freed only once the stream that reads these bytes is unloaded.
        NativeMemory.Free(m_musicBytes);
        m_musicBytes = null;
        m_hasMusic = false;
    }
}

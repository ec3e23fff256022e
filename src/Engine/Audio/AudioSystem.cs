/*
 * Plays music and effects by holding voices that call the backend themselves to start and stop,
 * while the system picks voices and sends later volume changes. The voices read the clock,
 * listener position and backend through this object, and share its record of volumes last sent.
 * Each frame, Update turns fades, mutes and movement into backend calls only where the resulting
 * loudness differs from that record.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The audio service over a backend, stepped by the frame loop (in its update phase): music time and fades move,
/// ended one-shots free their voice, and changed loudness is sent to the backend. It must be added to a runtime
/// before use. Shutting the runtime down stops every voice and closes the backend.
/// </summary>
public sealed class AudioSystem : EngineSystem, IAudioService
{
    public const int MaxEffectVoices = 8;

    private readonly EffectVoice[] m_effects;

    public AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
        Music = new MusicVoice(this);
        m_effects = [.. Enumerable.Range(0, MaxEffectVoices).Select(i => new EffectVoice(this, i))];
    }

    public IAudioBackend Backend { get; }

    public bool IsSilent => Backend.IsSilent;

    public MusicVoice Music { get; }

    public IReadOnlyList<EffectVoice> Effects => m_effects;

    public Vector3 ListenerPosition { get; set; }

    internal float Now => Runtime.Clock.UnscaledTime;

    /// <summary>
    /// Starts at -1, which no clamped volume can equal; MusicVoice.Play overwrites it with the
    /// volume it passes to the backend.
    /// </summary>
    internal float MusicVolumeSent { get; set; } = -1f;

    internal float[] EffectVolumeSent { get; } = [.. Enumerable.Repeat(-1f, MaxEffectVoices)];

    public EffectVoice? PlayEffect(AudioClip clip, float volume = 1f, bool loop = false, Vector3? position = null)
    {
        // The lowest-numbered idle voice wins; otherwise, of one-shots ending at 3 s and 5 s, the
        // one ending at 3 s is cut off. MinBy gives null when all voices loop.
        var voice = m_effects.FirstOrDefault(v => !v.IsPlaying)
            ?? m_effects.Where(v => !v.Loop).MinBy(v => v.EndTime);
        if (voice is null)
        {
            Runtime.Log.Warning($"no free effect voice for {clip.Name}: all {MaxEffectVoices} loop");
            return null;
        }
        // Set before Play, which works out the starting loudness from the blend and position.
        voice.SpatialBlend = position is null ? 0f : 1f;
        voice.Position = position ?? Vector3.Zero;
        voice.Play(clip, volume, loop);
        return voice;
    }

    public void StopAllEffects()
    {
        foreach (var voice in m_effects) voice.Stop();
    }

    public void Release(AudioClip clip)
    {
        // Voices stop first, so none still plays the clip when the backend frees it.
        if (Music.Clip == clip) Music.Stop();
        foreach (var voice in m_effects)
            if (voice.Clip == clip) voice.Stop();
        Backend.Release(clip);
    }

    public override void Update()
    {
        Music.Step(Runtime.Clock.UnscaledDeltaTime);
        // A one-shot past its end time still holds its clip; Stop clears it and tells the backend.
        foreach (var voice in m_effects)
            if (voice.Clip is not null && !voice.IsPlaying) voice.Stop();
        SendVolumes();
        Backend.Update();
    }

    public override void Shutdown()
    {
        Music.Stop();
        StopAllEffects();
        // Comes last because stopping voices still calls the backend.
        Backend.Dispose();
    }

    private void SendVolumes()
    {
        if (Music.Clip is not null && Music.EffectiveVolume != MusicVolumeSent)
        {
            MusicVolumeSent = Music.EffectiveVolume;
            Backend.SetMusicVolume(MusicVolumeSent);
        }
        foreach (var voice in m_effects)
        {
            if (voice.Clip is null) continue;
            var heard = voice.EffectiveVolume;
            if (heard == EffectVolumeSent[voice.Index]) continue;
            EffectVolumeSent[voice.Index] = heard;
            Backend.SetEffectVolume(voice.Index, heard);
        }
    }
}

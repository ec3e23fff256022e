using Engine;

namespace XX;

/// <summary>The engine's audio service the app's sound managers play through.</summary>
internal static class EngineAudio
{
    /// <summary>The runtime's audio system; a silent one (logged) when the host added none, so the app still runs.</summary>
    public static AudioSystem Of(EngineRuntime runtime)
    {
        if (runtime.GetSystem<AudioSystem>() is { } audio) return audio;
        runtime.Log.Warning("the host added no audio system; sound plays on a silent one");
        return runtime.AddSystem(new AudioSystem(new SilentAudioBackend()));
    }
}

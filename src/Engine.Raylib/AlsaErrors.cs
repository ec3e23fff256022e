using System.Runtime.InteropServices;

namespace Engine.RaylibHost;

/// <summary>
/// The Linux sound library prints its own error lines on standard error while the audio device is looked for (a
/// dozen when there is no sound card, as under Xvfb). Its error handler is set to one that says nothing; what
/// matters (no device) is told by the audio backend's one warning.
/// </summary>
internal static unsafe class AlsaErrors
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    /// <summary>The handler's fixed arguments (file, line, function, error, format); the format's own arguments are not read.</summary>
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}

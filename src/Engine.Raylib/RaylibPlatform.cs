using System.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// The desktop's platform: links open in the system browser (only http and https addresses, passed to
/// <c>xdg-open</c> as one argument, never through a shell) and text goes on the window's clipboard.
/// Set <see cref="Log"/> once the runtime exists; until then failures are not reported.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    public EngineLog? Log { get; set; }

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Log?.Warning($"not opened: {url} is not an http or https address");
            return;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            Log?.Info($"open url {uri.GetLeftPart(UriPartial.Path)}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log?.Warning($"could not open {uri.GetLeftPart(UriPartial.Path)}: {e.Message}");
        }
    }

    public void SetClipboardText(string text)
    {
        if (!Raylib.IsWindowReady())
        {
            Log?.Warning("clipboard not set: no window");
            return;
        }
        Raylib.SetClipboardText(text);
    }
}

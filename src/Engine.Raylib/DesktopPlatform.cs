using System.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Opens links in the desktop's browser. Only absolute http and https addresses are opened, through xdg-open
/// with the address as a single argument (no shell); anything else is logged and ignored.
/// Text goes on the window's clipboard.
/// </summary>
public sealed class DesktopPlatform(EngineLog log) : IPlatform
{
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"not opening '{url}': only http and https links open on the desktop");
            return;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    public void SetClipboardText(string text)
    {
        if (!Raylib.IsWindowReady())
        {
            log.Warning("clipboard not set: the window is not open");
            return;
        }
        Raylib.SetClipboardText(text);
    }
}

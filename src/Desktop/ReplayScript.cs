using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop;

/// <summary>One scripted pointer action: at a frame, a phase and a point in canvas reference units.</summary>
public readonly record struct ReplayAction(int Frame, PointerPhase Phase, Vector2 Point);

/// <summary>
/// A file of pointer actions, one a line: <c>frame press|move|release x y</c> (frame a whole number from 1, x and y in
/// reference units of the 1080 x 1920 design frame, from its lower-left corner, y counting up; see
/// <see cref="ReplaySystem"/> for how they reach the screen). Blank lines and lines starting with '#' are skipped.
/// </summary>
public static class ReplayScript
{
    public const string LineFormat = "frame press|move|release x y";

    /// <summary>The actions of a file in frame order, or an error naming the bad line.</summary>
    public static (List<ReplayAction>? Actions, string? Error) Load(string path)
    {
        if (!File.Exists(path)) return (null, $"replay file '{path}' does not exist");
        return Parse(File.ReadAllLines(path), path);
    }

    public static (List<ReplayAction>? Actions, string? Error) Parse(IReadOnlyList<string> lines, string name)
    {
        var actions = new List<ReplayAction>();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 4
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1
                || !TryPhase(parts[1], out var phase)
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                return (null, $"{name} line {i + 1}: '{line}' is not '{LineFormat}' (frame a whole number from 1, x and y numbers)");
            actions.Add(new ReplayAction(frame, phase, new Vector2(x, y)));
        }
        return ([.. actions.OrderBy(a => a.Frame)], null);
    }

    private static bool TryPhase(string word, out PointerPhase phase)
    {
        switch (word)
        {
            case "press": phase = PointerPhase.Press; return true;
            case "move": phase = PointerPhase.Move; return true;
            case "release": phase = PointerPhase.Release; return true;
            default: phase = default; return false;
        }
    }
}

/// <summary>
/// Plays replay actions into the window as the mouse (pointer 0): each is queued at the end of the frame before its own,
/// so it is applied at the start of that frame. A point is in the 1080 x 1920 design frame centred on the screen: it
/// is scaled by the scale factor of the forms' root canvas (by the expand rule over 1080 x 1920 before there is one)
/// about the screen's centre. At 540 x 960 the frame is the whole canvas; at other sizes what the forms place from
/// their centre (the boards, the launcher) is met at the same reference point.
/// </summary>
public sealed class ReplaySystem(IReadOnlyList<ReplayAction> actions) : EngineSystem
{
    public static readonly Vector2 DesignFrame = new(1080f, 1920f);

    private int m_next;

    /// <summary>Queues the actions of the first frame before the first step.</summary>
    public void QueueFirstFrame() => QueueUpTo(1);

    public override void LateUpdate() => QueueUpTo(Runtime.Clock.FrameCount + 1);

    private void QueueUpTo(int frame)
    {
        while (m_next < actions.Count && actions[m_next].Frame <= frame)
        {
            var action = actions[m_next++];
            Runtime.Input.QueuePointer(new PointerEvent(0, action.Phase, ToScreen(action.Point)));
        }
    }

    /// <summary>The screen pixel (from the lower-left corner) of a point of the design frame.</summary>
    public Vector2 ToScreen(Vector2 point) =>
        (point - DesignFrame / 2f) * ScaleFactor() + new Vector2(Runtime.Screen.Width, Runtime.Screen.Height) / 2f;

    private float ScaleFactor()
    {
        if (XX.App.GetBaseComponent<XX.UIComponent>()?.m_UIRootCanvas is { } forms) return forms.ScaleFactor;
        return CanvasScaler.ScaleFactorFor(Runtime.Screen.Width, Runtime.Screen.Height, DesignFrame, ScreenMatchMode.Expand, 0f);
    }
}

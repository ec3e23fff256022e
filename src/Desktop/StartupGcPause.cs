using System.Runtime;

namespace Desktop;

/// <summary>
/// Keeps the garbage collector from running between the process's start and the first screen on the window: the
/// start-up's first large pictures would otherwise start a full collection within its first 100 ms, whose pause
/// (1-30 ms, while every thread reaches a safe point) stops the window's thread and the app's alike. The runtime is
/// asked for a region free of collections large enough for the start-up's allocations (some 16 MB before the start
/// form); should they outgrow it, the runtime collects as usual and the region simply ends.
/// </summary>
public static class StartupGcPause
{
    private const long LargeObjectBytes = 32L << 20;
    private const long SmallObjectBytes = 32L << 20;

    public static void Begin()
    {
        try { GC.TryStartNoGCRegion(SmallObjectBytes + LargeObjectBytes, LargeObjectBytes); }
        catch (ArgumentOutOfRangeException) { }
        catch (InvalidOperationException) { }
    }

    /// <summary>Ends the region, when it is still on.</summary>
    public static void End()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }
}

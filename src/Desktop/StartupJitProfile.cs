using System.Runtime;

namespace Desktop;

/// <summary>
/// The runtime's record of the methods a start compiles (those not compiled ahead of time: the framework's generic code
/// over our types and its code for this processor's vector instructions), kept in the data folder. From the second
/// start on, a background thread compiles them from the record ahead of the threads that need them. A missing,
/// damaged or out-of-date record only costs that head start. The record is written once the first screen is on the
/// window (<see cref="Stop"/>), so it holds the start-up's code only, not all a long session compiled.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string dataDir)
    {
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        ProfileOptimization.SetProfileRoot(dataDir);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Ends the record and writes it, on a worker.</summary>
    public static void Stop() => Task.Run(() => ProfileOptimization.StartProfile(null));
}

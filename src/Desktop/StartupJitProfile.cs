using System.Runtime;

namespace Desktop;

/// <summary>
/// The runtime's record of the methods a start compiles (those not compiled ahead of time: the framework's generic code
/// over our types and its code for this processor's vector instructions), kept in the data folder. From the second
/// start on, a background thread compiles them from the record ahead of the threads that need them. A missing,
/// damaged or out-of-date record only costs that head start; the runtime writes a new one as the program ends. (Ending
/// the record once the first screen is up would keep it to the start-up's code, but stopping it holds up the frame
/// that compiles something meanwhile by 10-30 ms.)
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
}

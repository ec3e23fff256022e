namespace Engine.Testing;

/// <summary>Steps for tests whose outcome comes from another thread (web, worker-thread checks).</summary>
public static class RealTimeWaits
{
    /// <summary>
    /// Steps frames, sleeping a little between them, until <paramref name="condition"/> holds or
    /// <paramref name="limit"/> of real time has passed (then it fails). The limit is a guard against a hang, not
    /// a measure of speed.
    /// </summary>
    public static void StepUntilReal(this TestHost host, Func<bool> condition, TimeSpan? limit = null)
    {
        var deadline = DateTime.UtcNow + (limit ?? TimeSpan.FromSeconds(30));
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("condition not met in time");
            host.Step();
            if (!condition()) Thread.Sleep(2);
        }
    }
}

using Engine;

namespace Game_003;

/// <summary>
/// Steps of an animation run one after another: each starts when the one before it calls its done action. A step
/// that throws is written to the engine's error log (message, then stack trace) and ends the chain; a chain whose
/// owner no longer wants it (the form reopened or closed) stops before its next step.
/// </summary>
internal static class StepChain
{
    public static void Run(Func<bool> wanted, params Action<Action>[] steps) => RunFrom(0, wanted, steps);

    private static void RunFrom(int index, Func<bool> wanted, Action<Action>[] steps)
    {
        if (index >= steps.Length || !wanted()) return;
        var done = false;
        try
        {
            steps[index](() =>
            {
                if (done) return;
                done = true;
                RunFrom(index + 1, wanted, steps);
            });
        }
        catch (Exception error)
        {
            done = true;
            EngineRuntime.Current.Log.Error($"{error.Message}\n{error.StackTrace}");
        }
    }
}

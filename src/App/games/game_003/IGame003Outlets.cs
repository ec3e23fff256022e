using Engine;

namespace Game_003;

/// <summary>
/// What the merge game's rules ask of services that sit outside them: analytics and attribution events, the
/// shortage of gold (toast and shortage form), opening a form and asking whether one is open.
/// </summary>
public interface IGame003Outlets
{
    /// <summary>An analytics event without parameters.</summary>
    void LogEvent(string eventName);

    /// <summary>An attribution event, named by its field of the attribution token table (e.g. "level512").</summary>
    void LogAttribution(string tokenField);

    /// <summary>Too little gold for a price: the toast "Message.NoGold" and the shortage form with the event label.</summary>
    void NoCoin(string eventStr);

    void OpenUIForm(int formId);

    bool IsUIFormOpen(int formId);
}

/// <summary>Writes each request to the engine's log and reports no form as open.</summary>
public sealed class LoggingGame003Outlets : IGame003Outlets
{
    public void LogEvent(string eventName) => Write($"analytics {eventName}");

    public void LogAttribution(string tokenField) => Write($"attribution {tokenField}");

    public void NoCoin(string eventStr) => Write($"not enough gold ({eventStr})");

    public void OpenUIForm(int formId) => Write($"open form {formId}");

    public bool IsUIFormOpen(int formId) => false;

    private static void Write(string text)
    {
        if (EngineRuntime.HasCurrent) EngineRuntime.Current.Log.Info(text);
    }
}

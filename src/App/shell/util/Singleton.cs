/// <summary>
/// A plain singleton, created on first use (once, also when two threads reach it together) with T's
/// parameterless constructor. A fresh launch of the app forgets every instance, so each launch starts clean.
/// </summary>
public class Singleton<T> where T : class, new()
{
    private static readonly object s_lock = new();
    private static T? ms_instance;

    public static T instance
    {
        get
        {
            var existing = Volatile.Read(ref ms_instance);
            if (existing is not null) return existing;
            lock (s_lock)
            {
                if (ms_instance is null)
                {
                    var created = new T();
                    SingletonRegistry.Track(Forget);
                    Volatile.Write(ref ms_instance, created);
                }
                return ms_instance;
            }
        }
    }

    private static void Forget()
    {
        lock (s_lock) ms_instance = null;
    }
}

/// <summary>Remembers how to forget each created singleton, for a fresh launch.</summary>
internal static class SingletonRegistry
{
    private static readonly List<Action> s_forgetters = [];

    public static void Track(Action forget)
    {
        lock (s_forgetters) s_forgetters.Add(forget);
    }

    public static void ForgetAll()
    {
        Action[] forgetters;
        lock (s_forgetters)
        {
            forgetters = [.. s_forgetters];
            s_forgetters.Clear();
        }
        foreach (var forget in forgetters) forget();
    }
}

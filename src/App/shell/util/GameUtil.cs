using Engine;

/// <summary>
/// Shared helpers of the games. Day stamps are whole seconds of local time counted from the local 1970-01-01,
/// read from the current runtime's local clock.
/// </summary>
public static partial class GameUtil
{
    private static readonly DateTime s_localEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The merge game's cell id: row × 10 + column.</summary>
    public static int ConvertPointToId(int r, int c) => r * 10 + c;

    /// <summary>Local seconds since the local 1970-01-01.</summary>
    public static long Now => SecondsSinceLocalEpoch(EngineRuntime.Current.LocalClock.Now);

    /// <summary>The local midnight that began today, in local seconds.</summary>
    public static long Today => SecondsSinceLocalEpoch(EngineRuntime.Current.LocalClock.Now.Date);

    /// <summary>The next local midnight, in local seconds.</summary>
    public static long Tomorrow => Today + 86400;

    /// <summary>
    /// A text of <paramref name="length"/> characters, each a digit, a lower-case or an upper-case letter with equal
    /// chance of kind and then uniform within the kind, drawn from the runtime's shared random source. Empty for 0 or less.
    /// </summary>
    public static string RandomString(int length)
    {
        if (length <= 0) return "";
        var random = EngineRuntime.Current.Random;
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = random.Range(0, 3) switch
            {
                0 => (char)('0' + random.Range(0, 10)),
                1 => (char)('a' + random.Range(0, 26)),
                _ => (char)('A' + random.Range(0, 26)),
            };
        }
        return new string(chars);
    }

    private static long SecondsSinceLocalEpoch(DateTime local) =>
        (long)Math.Floor((DateTime.SpecifyKind(local, DateTimeKind.Unspecified) - s_localEpoch).TotalSeconds);
}

using Engine;

/// <summary>
/// Shared helpers of the shell and the games: spawning, random positions, time and score formats, day stamps,
/// tweens, random texts and shuffles. Randomness comes from the current runtime's shared random source.
/// </summary>
public static partial class GameUtil
{
    /// <summary>The merge game's cell id: row × 10 + column.</summary>
    public static int ConvertPointToId(int r, int c) => r * 10 + c;
}

namespace AppTests.Game001;

/// <summary>Boards in the notation of <see cref="BlockPuzzleApp.SetBoard"/>.</summary>
internal static class Boards
{
    public static readonly string[] Empty = [.. Enumerable.Repeat("..........", 10)];

    /// <summary>
    /// Two holes a row, at columns 2r and 2r + 5 (mod 10): no two holes touch and every row and column has one, so
    /// nothing is full and only a single cell fits anywhere.
    /// </summary>
    public static readonly string[] OnlySinglesFit =
        [.. Enumerable.Range(0, 10).Select(r => new string([.. Enumerable.Range(0, 10).Select(c => c == 2 * r % 10 || c == (2 * r + 5) % 10 ? '.' : 'x')]))];
}

/*
 * Plays three seeded rounds to their end with a SimplePlayer and pools the deals it saw, to check
 * that difficulty follows the score and that harder rows deal larger pieces.
 */
using Engine.Testing;
using Game_001;

namespace AppTests.Game001;

public sealed class DifficultyTests
{
    [Fact]
    public void Seeded_rounds_of_a_simple_player_climb_the_difficulty_and_the_harder_rows_deal_larger_pieces()
    {
        var dealt = new List<(int Difficulty, int Cells)>();
        foreach (var seed in new[] { 1, 2, 3 })
        {
            using var app = new BlockPuzzleApp(new TestHostOptions { RandomSeed = seed });
            app.Open();
            var player = new SimplePlayer(app);

            player.Play(maxMoves: 400);

            var difficulties = player.Dealt.Select(d => d.Difficulty).ToList();
            Assert.True(app.Form.IsRoundEnding, $"round {seed} did not end within 400 moves");
            Assert.Equal(BlockPuzzleApp.Record.Score / 500, app.Form.difficulty);
            Assert.True(difficulties[^1] >= 1, $"round {seed} stayed on the easiest row with {BlockPuzzleApp.Record.Score} points");
            // Comparing the list with its sorted self proves that difficulty never drops within a
            // round.
            Assert.Equal(difficulties.Order(), difficulties);
            dealt.AddRange(player.Dealt);
        }

        var easiest = dealt.Where(d => d.Difficulty == 0).Average(d => d.Cells);
        // Average throws on an empty sequence; the check above for a last difficulty of at least 1
        // guarantees entries here.
        var harder = dealt.Where(d => d.Difficulty >= 1).Average(d => d.Cells);
        Assert.True(harder > easiest + 0.2, $"pieces average {easiest:0.00} cells on row 0 and {harder:0.00} above it");
    }
}

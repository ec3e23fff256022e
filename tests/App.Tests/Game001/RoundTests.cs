/*
 * Plays rounds on the block puzzle screen and checks that what is shown, what the static record
 * holds and what is saved agree, within a round and across a restart. Moves come from a simulated
 * player or from single drags, and time passes only as the host is stepped. The remaining tests
 * cover the burst on a new best and the running round time.
 */
using Engine;
using Engine.Testing;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001;

public sealed class RoundTests
{
    [Fact]
    public void A_round_played_by_drags_keeps_the_board_the_score_and_the_saved_record_in_step()
    {
        using var app = new BlockPuzzleApp(new TestHostOptions { RandomSeed = 7 });
        app.Open();
        var lastScore = 0;
        var player = new SimplePlayer(app)
        {
            AfterMove = cells =>
            {
                Assert.Equal(app.ShownBoard(), BlockPuzzleApp.StoredBoard());
                var saved = JsonConventions.Deserialize<UserDataEntity_001>(App.Prefs.GetString(Constant.Storage.Userdata), new EngineLog(), "record")!;
                Assert.Equal(BlockPuzzleApp.Record.chessBoard, saved.chessBoard);
                Assert.Equal(BlockPuzzleApp.Record.toBeSelectedBoard, saved.toBeSelectedBoard);
                Assert.Equal(BlockPuzzleApp.Record.Score, saved.m_Score);
                var gained = BlockPuzzleApp.Record.Score - lastScore;
                // A placement scores at least one point per cell. A gain of 0 is accepted only
                // with the store full, as putting a piece into the store scores nothing.
                Assert.True(gained == 0 && app.Form.IsStoreFull || gained >= cells, $"a move of {cells} cells scored {gained}");
                lastScore = BlockPuzzleApp.Record.Score;
            },
        };

        player.Play(maxMoves: 40);
        app.Host.StepSeconds(0.5f);

        Assert.Equal(40, player.Moves);
        Assert.True(BlockPuzzleApp.Record.Score > 40, $"40 moves scored {BlockPuzzleApp.Record.Score}");
        Assert.Equal(BlockPuzzleApp.Record.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), app.Form.curScore.Value);
        Assert.Equal(app.Form.maxScore.Value, app.Form.curScore.Value);
        // A piece put into the store is a move but not a placement, so with the store full 40
        // moves count as 39 placements.
        Assert.Equal(40 - (app.Form.IsStoreFull ? 1 : 0), BlockPuzzleApp.Record.placeCountPerRound);
    }

    [Fact]
    public void A_round_left_by_closing_the_app_comes_back_as_it_was()
    {
        var folder = Path.Combine(Path.GetTempPath(), "block-round-" + Guid.NewGuid().ToString("N"));
        try
        {
            string[] board;
            int score;
            int[] slots;
            // The block disposes the first app before the second one opens the same folder. The
            // second uses another seed, so an identical hand has to come from the save and not
            // from a repeated deal.
            using (var first = new BlockPuzzleApp(new TestHostOptions { DataPath = folder, RandomSeed = 3 }))
            {
                first.Open();
                new SimplePlayer(first).Play(maxMoves: 7);
                board = first.ShownBoard();
                score = BlockPuzzleApp.Record.Score;
                slots = [.. BlockPuzzleApp.Record.toBeSelectedBoard];
            }

            using var second = new BlockPuzzleApp(new TestHostOptions { DataPath = folder, RandomSeed = 99 });
            second.Open();

            Assert.Equal(board, second.ShownBoard());
            Assert.Equal(score, BlockPuzzleApp.Record.Score);
            Assert.Equal(slots, BlockPuzzleApp.Record.toBeSelectedBoard);
            // The first three entries are the hand, and a negative one is an empty slot.
            Assert.Equal(slots[..3].Count(s => s >= 0), second.HandCount);
            Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), second.Form.curScore.Value);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_first_new_best_of_a_round_plays_the_new_record_burst()
    {
        using var app = new BlockPuzzleApp();
        // Type 8 has five cells and scores 5 when placed, which passes a best of 3 with a single
        // move.
        BlockPuzzleApp.Record.m_MaxScore = 3;
        BlockPuzzleApp.SetHand((8, 0, -1), (1, 0, -1), (1, 0, -1));
        app.Open();

        app.DragAnchorTo(app.Piece(0), 5, 5);
        app.Host.Step(3);

        Assert.Contains("newRecord", app.Sounds);
        Assert.True(app.Form.m_SpineNewRecord.skeletonGraphics[0].GameObject.ActiveSelf);
        Assert.Equal("5", app.Form.maxScore.Value);
    }

    [Fact]
    public void Opening_the_play_screen_marks_the_game_as_played_and_the_round_time_runs_while_it_is_open()
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        // Opening the screen may already have used some round time, so the test measures the
        // difference over one second, with a twentieth either way.
        var before = BlockPuzzleApp.Record.roundTime;

        app.Host.StepSeconds(1f);

        Assert.True(BlockPuzzleApp.Record.hadUnlockGame);
        Assert.InRange(BlockPuzzleApp.Record.roundTime - before, 0.95f, 1.05f);
    }
}

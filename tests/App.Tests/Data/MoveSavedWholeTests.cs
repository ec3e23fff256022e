using AppTests.Game001;
using AppTests.Game003;
using Engine;
using Game_003;
using XX;
using Constant = Game_003.Constant;

namespace AppTests.Data;

/// <summary>
/// A move saves its records several times (a block puzzle placement writes the emptied hand slot, then the board and
/// the score; a merge writes the grown block, then the emptied sources and the score). A kill between any two of those
/// saves leaves on the disk the newest copy handed to the store's writer before it (the writer replaces the file
/// atomically), so each copy handed during a move must hold the move whole or not at all.
/// </summary>
public sealed class MoveSavedWholeTests
{
    /// <summary>Every copy of the given keys' texts the store hands to its writer from now on, in order.</summary>
    private static List<Dictionary<string, string>> RecordHanded(params string[] keys)
    {
        var handed = new List<Dictionary<string, string>>();
        App.Prefs.Handed += snapshot => handed.Add(keys.ToDictionary(k => k, k => snapshot.FirstOrDefault(e => e.Key == k).Value as string ?? ""));
        return handed;
    }

    private static T Read<T>(string text) where T : XXDataBase =>
        RecordStore.Read<T>(text, out var problem) ?? throw new InvalidOperationException(problem);

    /// <summary>The block puzzle record as (cells filled on the board, the hand's slots filled, the score).</summary>
    private static (int Board, string Hand, int Score) BlockPuzzleState(string text)
    {
        var record = Read<Game_001.UserDataEntity_001>(text);
        return (record.chessBoard.Count(c => c != 0), string.Concat(record.toBeSelectedBoard.Take(3).Select(s => s < 0 ? '.' : 'p')), record.m_Score);
    }

    /// <summary>
    /// A placement that leaves a piece in the hand, and one that plays the hand out. The new hand is dealt a frame after
    /// the placement (its pieces are made on a later frame), so a copy of the placement with the hand empty is whole: a
    /// resume deals a new hand to it.
    /// </summary>
    [Theory]
    [InlineData(2, ".p.")]
    [InlineData(1, "ppp")]
    public void A_block_puzzle_placement_and_the_hand_it_deals_reach_the_disk_whole_or_not_at_all(int handPieces, string handAfter)
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetHand((0, 0, -1), handPieces > 1 ? (0, 0, -1) : null);
        app.Open();
        App.Prefs.FlushNow();
        var before = BlockPuzzleState(App.Prefs.GetString(Game_001.Constant.Storage.Userdata));
        var handed = RecordHanded(Game_001.Constant.Storage.Userdata);

        app.DragAnchorTo(app.Piece(0), 0, 0);
        app.Settle();

        var after = BlockPuzzleState(App.Prefs.GetString(Game_001.Constant.Storage.Userdata));
        Assert.Equal((1, handAfter), (after.Board, after.Hand));
        Assert.Equal(3 - handAfter.Count(c => c == '.'), app.HandCount);
        Assert.NotEmpty(handed);
        var placedBeforeTheDeal = after with { Hand = "..." };
        foreach (var copy in handed)
        {
            var state = BlockPuzzleState(copy[Game_001.Constant.Storage.Userdata]);
            Assert.True(state == before || state == after || (handPieces == 1 && state == placedBeforeTheDeal), $"a copy of the record was handed torn: {state}, between {before} and {after}");
        }
    }

    /// <summary>The merge records as (ones on the board, twos on the board, round score, twos merged this round, twos merged today).</summary>
    private static (int Ones, int Twos, string Score, int RoundTwos, int TodayTwos) MergeState(Dictionary<string, string> copy)
    {
        var round = Read<GameDataEntity_003>(copy[Constant.Storage.GameData]);
        var profile = Read<UserDataEntity_003>(copy[Constant.Storage.UserData]);
        var cells = round.blockData!.Cast<int>().ToArray();
        return (cells.Count(p => p == 1), cells.Count(p => p == 2), round.m_score, round.roundMergeCount.GetValueOrDefault(2), profile.todayMergeCount.GetValueOrDefault(2));
    }

    [Fact]
    public void A_merge_reaches_the_disk_whole_or_not_at_all()
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.DrawOnly(1);
        PlayScreenApp.SetBoard(". . 1 . .");
        PlayScreenApp.Round.launchPow = 1;
        app.Open();
        PlayScreenApp.Round.launchPow = 1;
        Game_003.GameDataUtil.Save();
        Game_003.UserDataUtil.Save();
        App.Prefs.FlushNow();
        string[] keys = [Constant.Storage.GameData, Constant.Storage.UserData];
        var before = MergeState(keys.ToDictionary(k => k, k => App.Prefs.GetString(k)));
        var handed = RecordHanded(keys);

        app.LaunchInto(2);

        var after = MergeState(keys.ToDictionary(k => k, k => App.Prefs.GetString(k)));
        Assert.Equal((1, 0, "0", 0, 0), before);
        Assert.Equal((0, 1, "4", 1, 1), after);
        var landed = before with { Ones = 2 };
        foreach (var copy in handed)
        {
            var state = MergeState(copy);
            Assert.True(state == before || state == landed || state == after, $"a copy of the records was handed torn: {state}");
        }
    }
}

/*
 * Checks the rank-up form, which shows the player's row climbing a list of simulated rivals and
 * then lets OK lead to the result form. The score is put in the record before the form opens, and
 * the simulated frames are then stepped to moments just before and after the form's own delay
 * constants. During the climb a separate copy of the player's row moves over the list while the
 * list's row beneath it is hidden, so the tests look at both.
 */
using System.Numerics;
using AppTests.UI;
using Engine;
using Engine.UI;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001.Online;

/// <summary>The rank-up form's simulated climb through its 100 rows, its ranks and its OK button.</summary>
public sealed class RankUpFormTests : IDisposable
{
    /// <summary>
    /// No game server is started here, and none of the tests waits for an answer from this address.
    /// </summary>
    private readonly OnlineApp m_app = new("http://127.0.0.1:9/");

    /// <summary>
    /// The last test ends on the result form, so its template must be known to the asset system;
    /// the stub is registered only where no template exists yet. This needs the running app's
    /// runtime, which the field initialiser has already started.
    /// </summary>
    public RankUpFormTests()
    {
        var assets = AssetSystem.Of(m_app.App.Runtime);
        const string result = "001/Forms/ResultForm";
        if (!assets.HasTemplate(result)) assets.RegisterTemplate(result, new Services.StubFormTemplate("ResultForm"));
    }

    public void Dispose() => m_app.Dispose();

    /// <summary>
    /// Below 1500 the cases fit 1803 less 1.2 per point: 1000 gives 603, and 1499 gives 4.2, cut to
    /// 4. From 1500 upwards the rank stays at 2.
    /// </summary>
    [Theory]
    [InlineData(1500, 2)]
    [InlineData(99999, 2)]
    [InlineData(1499, 4)]
    [InlineData(1000, 603)]
    [InlineData(0, 1803)]
    public void The_simulated_rank_comes_from_the_score_alone(int score, int rank) => Assert.Equal(rank, RankUpForm.CalRankingByScore(score));

    /// <summary>
    /// Opens through the fixture and not through OnlineApp.Open, which would step 0.4 seconds; the
    /// delays are measured from the opening, so no time may pass unnoticed.
    /// </summary>
    private RankUpForm OpenWithScore(int score)
    {
        OnlineApp.Record.m_Score = score;
        return m_app.App.Open<RankUpForm>(Constant.UIForm.RankUpForm);
    }

    private static int RankShown(RankItem row) =>
        row.m_Rank.ActiveSelf ? Enumerable.Range(1, 3).First(p => row.m_Rank.Transform.GetChild(p - 1).GameObject.ActiveSelf) : int.Parse(row.m_TxtRankNum.Value);

    [Fact]
    public void The_own_row_leaves_its_place_twenty_rows_down_and_lands_on_the_first_place_of_the_hundred()
    {
        var form = OpenWithScore(1000);
        Assert.Equal(RankUpForm.RowCount, form.m_UIMultiScroller.DataCount);
        Assert.False(form.m_MyItemRectTrans.GameObject.ActiveSelf);
        Assert.Equal(RankUpForm.ViewportStart, form.m_ScrollView.AnchoredPosition);
        // The list starts with row 18 at the top, two above the player's row at index 20.
        Assert.Equal(-form.m_UIMultiScroller.GetPosition(18).Y, form.m_Content.AnchoredPosition.Y);

        // With 0.1 seconds left, the view has finished sliding in from ViewportStart but the climb
        // has not begun.
        m_app.Host.StepSeconds(RankUpForm.ClimbDelay - 0.1f);
        Assert.Equal(Vector2.Zero, form.m_ScrollView.AnchoredPosition);
        var old = form.m_UIMultiScroller.GetItem(20)!.GetComponent<RankItem>()!;
        Assert.Equal((603, "You"), (RankShown(old), old.m_TxtName.Value));
        // Rivals are ranked index + 603, so row 18 shows 621. Their scores fall in bands of seven
        // below the player's: row 18 lies 126 to 132 under 1000 and row 19 starts at 133, so no
        // lower row can outscore a higher one.
        for (var index = 18; index <= 24; index++)
        {
            if (index == 20) continue;
            var row = form.m_UIMultiScroller.GetItem(index)!.GetComponent<RankItem>()!;
            Assert.Equal((index + 603, "player"), (RankShown(row), row.m_TxtName.Value));
            var score = int.Parse(row.m_TxtScore.Value);
            Assert.InRange(1000 - score, 7 * index, 7 * index + 6);
        }

        // Moves from 0.1 seconds before the climb to 0.1 after it: the moving copy appears and the
        // list's own row 20 is hidden, so the player is not shown twice.
        m_app.Host.StepSeconds(0.2f);
        Assert.True(form.m_MyItemRectTrans.GameObject.ActiveSelf);
        Assert.False(form.m_UIMultiScroller.GetItem(20)!.ActiveSelf);
        Assert.Equal((603, "You", "1000"), (RankShown(form.m_MyselfRankItem), form.m_MyselfRankItem.m_TxtName.Value, form.m_MyselfRankItem.m_TxtScore.Value));
        Assert.Contains("newRecord_roll", m_app.Host.SilentAudio.EffectsPlayed);

        m_app.Host.StepSeconds(3f);
        Assert.Equal(-form.m_UIMultiScroller.GetPosition(0).Y, form.m_Content.AnchoredPosition.Y);
        // Row 0 is the landing place. It stays hidden because the moving copy covers it at normal
        // scale, and the next row continues with 604.
        var landing = form.m_UIMultiScroller.GetItem(0)!;
        Assert.False(landing.ActiveSelf);
        Assert.Equal(form.GetMyselfItemAPosByItem(landing.RectTransform!), form.m_MyItemRectTrans.AnchoredPosition);
        Assert.Equal(Vector3.One, form.m_MyItemRectTrans.LocalScale);
        Assert.Equal(604, RankShown(form.m_UIMultiScroller.GetItem(1)!.GetComponent<RankItem>()!));
        Assert.Contains("newRecord_end", m_app.Host.SilentAudio.EffectsPlayed);
    }

    [Fact]
    public void Ranks_two_and_three_show_their_medal_and_four_the_number()
    {
        var form = OpenWithScore(2000);
        var row = form.m_MyselfRankItem;
        // The same row is filled three times, so each call must also undo what the last one
        // showed: the medal moves from the second child to the third, then gives way to the
        // number.
        row.SetData(2, -1, "a", 1);
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(i => row.m_Rank.Transform.GetChild(i).GameObject.ActiveSelf));
        Assert.False(row.m_TxtRankNum.Enabled);
        row.SetData(3, -1, "a", 1);
        Assert.True(row.m_Rank.Transform.GetChild(2).GameObject.ActiveSelf);
        row.SetData(4, -1, "a", 1);
        Assert.False(row.m_Rank.ActiveSelf);
        Assert.Equal("4", row.m_TxtRankNum.Value);
        Assert.True(row.m_TxtRankNum.Enabled);
    }

    [Fact]
    public void Ok_is_usable_only_after_the_climb_and_opens_the_result_form()
    {
        var form = OpenWithScore(1600);
        var ok = form.m_BtnOk.GetComponent<Button>()!;
        m_app.Host.StepSeconds(RankUpForm.OkDelay - 0.2f);
        Assert.False(ok.Interactable);
        Assert.Equal(Vector3.Zero, form.m_BtnOk.LocalScale);

        // Ends 0.4 seconds past OkDelay, when the button must have become interactable; the tap
        // after it would do nothing earlier.
        m_app.Host.StepSeconds(0.6f);
        Assert.True(ok.Interactable);
        m_app.Tap(form, "frame/btnOk");
        m_app.Host.StepUntil(() => OnlineApp.IsOpen(Constant.UIForm.ResultForm), 120);
        Assert.False(OnlineApp.IsOpen(Constant.UIForm.RankUpForm));
        Assert.Contains("newRecord_start", m_app.Host.SilentAudio.EffectsPlayed);
    }
}

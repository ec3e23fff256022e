/*
 * Drives PopFormMgr without any real form: an outlet records which forms the queue asks to open,
 * and the tests report each close themselves through OnPopFormClose. Forms are queued with
 * InitPropForm, and StartToPopForm opens the first and pauses the round. Each close of the form in
 * turn opens the next, and the last one gives the round back its earlier state. The last tests
 * cover the interstitial count and the forms that merges queue.
 */
using Game_003;

namespace AppTests.Game003;

/// <summary>The pop-up queue on recording outlets: which form opens when, and the state the round gets back.</summary>
public sealed class PopFormQueueTests : MergeGameTestBase
{
    /// <summary>
    /// Opening is only recorded and no form is ever reported open, so the queue moves on only when
    /// a test reports a close. Ids in the missing set are refused by CanOpenUIForm, which stands
    /// for a form that cannot be shown; events and interstitials go on to the shared recorder.
    /// </summary>
    private sealed class Outlet(RecordingOutlets inner, HashSet<int> missing) : IGame003Outlets
    {
        public List<(int id, object? arg)> Opened { get; } = [];
        public void LogEvent(string eventName) => inner.LogEvent(eventName);
        public void LogAttribution(string tokenField) => inner.LogAttribution(tokenField);
        public void NoCoin(string eventStr) => inner.NoCoin(eventStr);
        public void OpenUIForm(int formId) => Opened.Add((formId, null));
        public bool IsUIFormOpen(int formId) => false;
        public void OpenUIForm(int formId, object? userData) => Opened.Add((formId, userData));
        public bool CanOpenUIForm(int formId) => !missing.Contains(formId);
        public void PlayAudio(int audioId) { }
        public void ShowInterstitial(string where) => inner.Events.Add("interstitial " + where);
    }

    private Outlet UseOutlet(params int[] missing)
    {
        var outlet = new Outlet(Outlets, [.. missing]);
        Game003Data.instance.outlets = outlet;
        return outlet;
    }

    [Fact]
    public void Pop_ups_open_one_by_one_in_their_order_and_the_round_resumes_after_the_last()
    {
        var outlet = UseOutlet();
        var queue = PopFormMgr.instance;
        GameMgr.SetGameSate(GameState.Idle);
        // Forms are queued out of order on purpose: the queue must open FirstMergeForm, then
        // UnlockBlockForm, then AdBreakForm. FirstMergeForm is queued twice, with 9 and 10, and
        // must open once with the first argument, 9.
        queue.InitPropForm(Constant.UIForm.UnlockBlockForm, 7);
        queue.InitPropForm(Constant.UIForm.AdBreakForm, null);
        queue.InitPropForm(Constant.UIForm.FirstMergeForm, 9);
        queue.InitPropForm(Constant.UIForm.FirstMergeForm, 10);

        queue.StartToPopForm();
        Assert.Equal(GameState.Pause, GameMgr.gameState);
        Assert.Equal([(Constant.UIForm.FirstMergeForm, (object?)9)], outlet.Opened);

        queue.OnPopFormClose(Constant.UIForm.FirstMergeForm);
        queue.OnPopFormClose(Constant.UIForm.UnlockBlockForm);
        Assert.Equal([Constant.UIForm.FirstMergeForm, Constant.UIForm.UnlockBlockForm, Constant.UIForm.AdBreakForm], outlet.Opened.Select(o => o.id));
        // Two of three forms have closed and AdBreakForm is showing, so the round must still be
        // paused.
        Assert.Equal(GameState.Pause, GameMgr.gameState);

        queue.OnPopFormClose(Constant.UIForm.AdBreakForm);
        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.Empty(queue.Queued);
    }

    [Fact]
    public void An_empty_queue_does_not_pause_and_a_close_outside_the_order_changes_nothing()
    {
        var outlet = UseOutlet();
        GameMgr.SetGameSate(GameState.Idle);
        PopFormMgr.instance.StartToPopForm();
        // PauseForm was not queued, so its close must neither open a form nor touch the state.
        PopFormMgr.instance.OnPopFormClose(Constant.UIForm.PauseForm);

        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.Empty(outlet.Opened);
    }

    [Theory]
    [InlineData(GameState.Idle)]
    [InlineData(GameState.Operate)]
    [InlineData(GameState.SelectDiff)]
    public void The_round_gets_back_the_state_it_had(GameState before)
    {
        UseOutlet();
        // The state is set before the queue starts, because StartToPopForm replaces it with Pause
        // and the close has to bring back this value rather than a fixed Idle.
        GameMgr.SetGameSate(before);
        PopFormMgr.instance.InitPropForm(Constant.UIForm.VoteForm, null);
        PopFormMgr.instance.StartToPopForm();
        PopFormMgr.instance.OnPopFormClose(Constant.UIForm.VoteForm);

        Assert.Equal(before, GameMgr.gameState);
    }

    [Fact]
    public void A_queued_form_that_cannot_open_is_passed_over_and_an_ad_break_alone_never_leaves_the_round_paused()
    {
        // Both ids are refused, so the queue has to step over FirstMergeForm and open
        // RemoveBlockForm straight away.
        var outlet = UseOutlet(Constant.UIForm.FirstMergeForm, Constant.UIForm.AdBreakForm);
        GameMgr.SetGameSate(GameState.Idle);
        PopFormMgr.instance.InitPropForm(Constant.UIForm.FirstMergeForm, 9);
        PopFormMgr.instance.InitPropForm(Constant.UIForm.RemoveBlockForm, 1);
        PopFormMgr.instance.StartToPopForm();
        Assert.Equal([Constant.UIForm.RemoveBlockForm], outlet.Opened.Select(o => o.id));
        PopFormMgr.instance.OnPopFormClose(Constant.UIForm.RemoveBlockForm);
        Assert.Equal(GameState.Idle, GameMgr.gameState);

        // With the ad break as the only entry and unable to open, no close will ever arrive to
        // resume the round; the queue must empty itself and leave the state Idle.
        PopFormMgr.instance.InitPropForm(Constant.UIForm.AdBreakForm, null);
        PopFormMgr.instance.StartToPopForm();
        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.Empty(PopFormMgr.instance.Queued);
    }

    /// <summary>
    /// The boundary lies between the rows: 49 launches ask for nothing and keep their count, while
    /// 50 ask for an interstitial and start the count again from 0.
    /// </summary>
    [Theory]
    [InlineData(49, false, 49)]
    [InlineData(50, true, 0)]
    public void Interstitial_pacing_after_a_confirm_or_skip(int launches, bool asked, int after)
    {
        UseOutlet();
        Round.launchBlockCount = launches;
        PopFormMgr.instance.OnPopFormOkOrSkip();

        Assert.Equal(asked, Outlets.Events.Contains("interstitial okornothanks"));
        Assert.Equal(after, Round.launchBlockCount);
    }

    [Fact]
    public void A_first_merge_to_the_rounds_highest_queues_its_form_then_the_repeat_then_nothing()
    {
        var outlet = UseOutlet();
        // Power 9 equals the round's highest, which is the case where a merge earns a form.
        Round.maxPow = 9;
        // The merge counts carry over between turns, so the same call gives a different form each
        // time: first, repeat, then none.
        foreach (var expected in new int?[] { Constant.UIForm.FirstMergeForm, Constant.UIForm.RepeatMergeForm, null })
        {
            outlet.Opened.Clear();
            GameMgr.SetGameSate(GameState.Idle);
            GameMgr.CountMerge(9);
            GameMgr.ShowPopForm();
            // The cast to a nullable int makes an empty list yield null instead of 0, so it can
            // match the third expectation.
            Assert.Equal(expected, outlet.Opened.Select(o => (int?)o.id).FirstOrDefault());
            // The shown form is closed, then whatever is still queued, so that the next turn
            // starts with an empty queue. Form ids are numbers, so a default of 0 means nothing is
            // left.
            if (expected is { } id) PopFormMgr.instance.OnPopFormClose((ushort)id);
            while (PopFormMgr.instance.Queued.FirstOrDefault() is var next && next != 0) PopFormMgr.instance.OnPopFormClose(next);
        }
    }
}

/*
 * Checks how levels are grouped into stages: first the plain calculation on small type lists, then
 * the lookup through the shipped profile, which answers by callback and needs a running app.
 */
using Game_002;
using XX;

namespace AppTests.Game002;

public sealed class StageTests
{
    /// <summary>
    /// Levels count from 1, and a 2 closes a stage that includes it. In 2, 1, 2 level 1 is a stage
    /// alone and level 2 gives 2, 3. In the last case the 0 still counts as a member and the list's
    /// end closes the stage.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1, 2 }, 2, new[] { 2, 3 })]
    [InlineData(new[] { 2, 1, 2 }, 1, new[] { 1 })]
    [InlineData(new[] { 1, 1, 2, 1, 1, 1, 2 }, 1, new[] { 1, 2, 3 })]
    [InlineData(new[] { 1, 1, 2, 1, 1, 1, 2 }, 3, new[] { 1, 2, 3 })]
    [InlineData(new[] { 1, 1, 2, 1, 1, 1, 2 }, 4, new[] { 4, 5, 6, 7 })]
    [InlineData(new[] { 1, 1, 2, 1, 1, 1, 2 }, 7, new[] { 4, 5, 6, 7 })]
    [InlineData(new[] { 1, 2, 1, 0, 1 }, 4, new[] { 3, 4, 5 })]
    public void A_stage_runs_from_after_the_previous_shape_level_to_the_next(int[] types, int level, int[] stage)
    {
        var list = new List<int>();

        Assert.True(GameDataEntity_002.FillStage(types, level, list));

        Assert.Equal(stage, list);
    }

    [Fact]
    public void The_current_stage_comes_from_the_shipped_profile_and_nothing_comes_past_the_last_level()
    {
        using var app = new AppFixture();
        var data = new GameDataEntity_002 { currPlayLevel = 5 };
        List<int>? stage = null;

        // Copies the list inside the callback, so the assertion doesn't depend on what happens to
        // the passed list later.
        data.GetCurrStage(list => stage = [.. list]);
        app.Host.StepUntil(() => stage is not null, 10);
        Assert.Equal([5, 6, 7], stage);

        data.currPlayLevel = 1000;
        var called = false;
        data.GetCurrStage(list => called = true);
        // Gives a late callback three frames to arrive before its absence is asserted.
        app.Host.Step(3);
        Assert.False(called);
    }
}

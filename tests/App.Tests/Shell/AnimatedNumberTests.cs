/*
 * Checks the values a number counter passes through, first as a plain list from CountValues, then
 * on a live text while the app steps. Counter builds the text and its animation on one object,
 * DoNumber asks for a target, and Watch records what is shown frame by frame.
 */
using Engine;
using Engine.UI;

namespace AppTests.Shell;

public sealed class AnimatedNumberTests
{
    /// <summary>
    /// From 0 to 150 the count goes by 7 up to 147 and then lands on 150, so the last step may be
    /// shorter. A distance of 50 goes by 2, and equal ends give a single value.
    /// </summary>
    public static TheoryData<int, int, int[]> Counts => new()
    {
        { 0, 150, [.. Enumerable.Range(0, 22).Select(i => i * 7), 150] },
        { 10, 15, [10, 11, 12, 13, 14, 15] },
        { 40, 40, [40] },
        { 150, 100, [.. Enumerable.Range(0, 25).Select(i => 150 - i * 2), 100] },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_count_shows_even_steps_and_ends_on_the_target(int from, int to, int[] expected) =>
        Assert.Equal(expected, AutoNumberAnimation.CountValues(from, to));

    private static (AutoNumberAnimation Number, Text Text) Counter(string shown = "0")
    {
        var holder = new GameObject("gold", rect: true);
        var text = holder.AddComponent<Text>();
        text.Value = shown;
        return (holder.AddComponent<AutoNumberAnimation>(), text);
    }

    /// <summary>
    /// Only changes are recorded, so frames in which the text stands still add nothing, starting
    /// with the text shown before the first step.
    /// </summary>
    private static List<string> Watch(AppFixture app, Text text, int frames)
    {
        var shown = new List<string> { text.Value };
        for (var i = 0; i < frames; i++)
        {
            app.Host.Step();
            if (shown[^1] != text.Value) shown.Add(text.Value);
        }
        return shown;
    }

    [Fact]
    public void Counts_asked_for_during_a_count_run_after_it_from_where_it_ended()
    {
        using var app = new AppFixture();
        var (number, text) = Counter("10");
        number.DoNumber(15);
        number.DoNumber(12);
        // The 15 appears once at the turn: the second count starts where the first ended, not from
        // the 10 shown when it was asked for.
        Assert.Equal(["10", "11", "12", "13", "14", "15", "14", "13", "12"], Watch(app, text, 40));
        Assert.False(number.IsBusy);
    }

    [Fact]
    public void A_text_that_is_no_number_counts_from_zero_and_an_inactive_counter_shows_the_target_at_once()
    {
        using var app = new AppFixture();
        var (number, text) = Counter("gold");
        number.DoNumber(3);
        // The first entry is read before any step, so DoNumber itself has already replaced the
        // unreadable text with 0.
        Assert.Equal(["0", "1", "2", "3"], Watch(app, text, 20));
        number.GameObject.SetActive(false);
        number.DoNumber(99);
        Assert.Equal("99", text.Value);
    }

    [Fact]
    public void A_counter_hidden_in_the_middle_of_a_count_shows_its_last_target_and_counts_again_when_shown()
    {
        using var app = new AppFixture();
        var (number, text) = Counter("0");
        number.DoNumber(100);
        number.DoNumber(200);
        app.Host.Step(3);
        number.GameObject.SetActive(false);
        // Hiding shows the last target asked for, 200 and not the 100 being counted to, with no
        // step needed.
        Assert.Equal("200", text.Value);
        app.Host.Step();
        number.GameObject.SetActive(true);
        number.DoNumber(210);
        app.Host.Step(30);
        Assert.Equal("210", text.Value);
        Assert.False(number.IsBusy);
    }
}

/*
 * Checks what the console sink prints for each level and that stripping markup removes colour tags
 * but leaves other angle brackets alone.
 */
using Engine;

namespace EngineTests.Logging;

public sealed class ConsoleSinkTests
{
    [Theory]
    [InlineData(LogLevel.Info, false, "")]
    [InlineData(LogLevel.Info, true, "[Info] start\n")]
    [InlineData(LogLevel.Warning, false, "[Warning] start\n")]
    [InlineData(LogLevel.Error, false, "[Error] start\n")]
    public void Info_lines_show_only_when_asked_and_colour_tags_never(LogLevel level, bool withInfo, string printed)
    {
        // A fixed line ending keeps the expected strings equal on every platform.
        var writer = new StringWriter { NewLine = "\n" };

        EngineLog.ConsoleSink(withInfo, writer)(new LogEntry(level, "<color=#ffffff>start</color>", DateTime.Now));

        Assert.Equal(printed, writer.ToString());
    }

    [Fact]
    public void Other_angle_brackets_stay()
    {
        // A lone bracket and a bold tag both survive.
        Assert.Equal("a < b <b>bold</b>", LogMarkup.Plain("a < b <b>bold</b>"));
    }
}

/*
 * Takes a screenshot of one screen per test and hands it to ReferenceShots under the name of its
 * reference picture. Three tests go through Run, which starts the desktop program with a fixed
 * seed and frame count; the message box comes from the separate FormShot program. A changed seed,
 * frame count or replay can change the picture and so break the comparison.
 */
namespace WindowTests;

/// <summary>
/// A few screens of the real program, each in a scripted run that repeats exactly (fixed frame steps), look as their
/// reference pictures do: the start form, a busy merge round, the store and the message box in Chinese.
/// </summary>
public sealed class ReferenceScreenWindowTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-reference-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder must exist before a program is told to write its picture straight into it.
    /// </summary>
    public ReferenceScreenWindowTests() => Directory.CreateDirectory(m_folder);

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void The_start_form_looks_as_it_did()
    {
        var data = Path.Combine(m_folder, "start");
        // This first run takes no picture; it leaves its data folder behind, and the screenshot
        // comes from a second start on that same data.
        Run("--data-dir", data, "--seed", "1", "--frames", "60");
        var shot = Shot("start");
        Run("--data-dir", data, "--seed", "1", "--frames", "180", "--screenshot", shot);
        ReferenceShots.AssertLooksLike("start", shot);
    }

    [Fact]
    public void A_busy_merge_round_looks_as_it_did()
    {
        var data = BusyRound.Write(Path.Combine(m_folder, "busy"));
        var shot = Shot("round");
        Run("--data-dir", data, "--seed", "7", "--open-form", "3003", "--replay", DesktopProcess.RepositoryFile("tools/replays/busy-round.txt"),
            "--frames", "400", "--screenshot", shot);
        ReferenceShots.AssertLooksLike("round", shot);
    }

    [Fact]
    public void The_store_looks_as_it_did()
    {
        var shot = Shot("store");
        Run("--data-dir", Path.Combine(m_folder, "store"), "--seed", "1", "--open-form", "411", "--frames", "150", "--screenshot", shot);
        ReferenceShots.AssertLooksLike("store", shot);
    }

    [Fact]
    public void The_message_box_in_chinese_looks_as_it_did()
    {
        var shot = Shot("message-zh");
        var program = DesktopProcess.ProgramPath(Path.Combine("tests", "FormShot"), "FormShot.dll");
        // FormShot takes its arguments by position: the language, the picture's path and the form
        // to show.
        var result = DesktopProcess.RunProgram(program, TimeSpan.FromMinutes(2), "ChineseSimplified", shot, "message");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        ReferenceShots.AssertLooksLike("message-zh", shot);
    }

    private string Shot(string name) => Path.Combine(m_folder, name + ".png");

    private static void Run(params string[] arguments)
    {
        var result = DesktopProcess.Run(TimeSpan.FromMinutes(2), arguments);
        // A failed run stops the test here with the program's own errors, before a missing picture
        // could hide the cause.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
    }
}

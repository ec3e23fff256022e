/*
 * Damages files the desktop program reads at its start and checks how the run ends and what it
 * prints. The tests that damage shipped assets first make a private copy of the whole built
 * program with CopyOfProgram and overwrite files in that copy, so the build shared with other
 * tests stays intact. The start-up record lies in the data folder instead, so that test runs the
 * built program itself, twice on one folder.
 */
namespace WindowTests;

/// <summary>
/// The desktop program with one of its files damaged: a shipped file it cannot start without stops it with exit code 2
/// and a line naming the file, before or instead of a blank window; a damaged window setting is warned about, and a
/// damaged record of the start-up's compiled code is passed over and written anew.
/// </summary>
public sealed class DamagedAssetTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "damaged-assets-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>
    /// Each row holds the files to overwrite, relative to the program's folder, the bytes that
    /// every one of them gets, and a text the program must print.
    /// </summary>
    public static TheoryData<string[], byte[], string> DamagedFiles => new()
    {
        { ["assets/BuildInfo/release.json", "assets/BuildInfo/development.json"], "{}"u8.ToArray(), "BuildInfo" },
        { ["assets/BuildInfo/release.json", "assets/BuildInfo/development.json"], """{"mulPkgArr":[null]}"""u8.ToArray(), "mulPkgArr[0] is null" },
        { ["assets/Settings/UI.json"], """{"groups":[]}"""u8.ToArray(), "settings 'Settings/UI.json' is refused: there are no UI groups" },
        { ["assets/Settings/UI.json"], """{"pad":1}"""u8.ToArray(), "settings 'Settings/UI.json' is refused: it holds none of the keys of UISettings" },
        { ["assets/DataTable/Sys_UIForm.bytes"], [0xFF, 0xFF, 0xFF, 0xFF, 0, 0, 0, 0], "Sys_UIForm" },
    };

    [Theory, MemberData(nameof(DamagedFiles))]
    public void The_program_stops_with_exit_code_2_and_names_the_damaged_file(string[] files, byte[] content, string named)
    {
        var program = CopyOfProgram();
        foreach (var file in files) File.WriteAllBytes(Path.Combine(Path.GetDirectoryName(program)!, file), content);

        var result = DesktopProcess.RunProgram(program, TimeSpan.FromMinutes(1), "--frames", "120", "--data-dir", Path.Combine(m_folder, "data"));

        Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}: {result.Errors}");
        // Both streams are searched together, so the message may come on either.
        Assert.Contains(named, result.Output + result.Errors);
    }

    /// <summary>
    /// The first content is JSON cut off before its value, the second is well formed with a number
    /// outside the accepted two; both must lead to the same warning and a normal exit.
    /// </summary>
    [Theory]
    [InlineData("{ \"msaaSamples\": ", "names no msaaSamples of 0 or 4")]
    [InlineData("{ \"msaaSamples\": 8 }", "names no msaaSamples of 0 or 4")]
    public void A_damaged_window_setting_is_warned_about_and_the_window_draws_without_multisampling(string content, string warning)
    {
        var program = CopyOfProgram();
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(program)!, "assets/Settings/Window.json"), content);

        var result = DesktopProcess.RunProgram(program, TimeSpan.FromMinutes(1), "--frames", "30", "--data-dir", Path.Combine(m_folder, "data"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Contains($"Settings/Window.json {warning}", result.Errors);
        Assert.Contains("first_form_ms=", result.Output);
    }

    [Fact]
    public void A_damaged_record_of_the_start_ups_compiled_code_neither_stops_the_next_start_nor_stays()
    {
        // Both starts share this folder, so the second one meets the record that the first one
        // left.
        var data = Path.Combine(m_folder, "data");
        var first = DesktopProcess.Run(TimeSpan.FromMinutes(1), "--frames", "30", "--data-dir", data);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Errors}");
        var record = Path.Combine(data, "startup.jitprofile");
        // Without this check the write below would simply create the file, and the test would pass
        // over a record the program never wrote.
        Assert.True(File.Exists(record), "the first start wrote no record of its compiled code");
        var damaged = new byte[4096];
        // The fixed seed keeps the garbage the same from run to run, so a failure can be repeated.
        new Random(5).NextBytes(damaged);
        File.WriteAllBytes(record, damaged);

        var second = DesktopProcess.Run(TimeSpan.FromMinutes(1), "--frames", "30", "--data-dir", data);

        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Errors}");
        Assert.DoesNotContain("first_form_ms=none", second.Output);
        // The arrays are compared by content: a record left untouched fails here, and a deleted
        // one makes the read throw.
        Assert.NotEqual(damaged, File.ReadAllBytes(record));
    }

    /// <summary>The built desktop program copied whole into the test's folder; the path of its assembly.</summary>
    private string CopyOfProgram()
    {
        var source = Path.GetDirectoryName(DesktopProcess.ProgramPath())!;
        var target = Path.Combine(m_folder, "program");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolders, so assets/Settings/UI.json lands at the same
            // place below the copy.
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            // File.Copy creates no folders and refuses an existing target, so the folder is made
            // first and a test calls this method only once.
            File.Copy(file, copy);
        }
        return Path.Combine(target, Path.GetFileName(DesktopProcess.ProgramPath()));
    }
}

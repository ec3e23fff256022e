namespace WindowTests;

/// <summary>
/// The desktop program on a copy of its own folder with one shipped file damaged: it stops with exit code 2 and a
/// line naming the file, before or instead of a blank window.
/// </summary>
public sealed class DamagedAssetTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "damaged-assets-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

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
        Assert.Contains(named, result.Output + result.Errors);
    }

    /// <summary>The built desktop program copied whole into the test's folder; the path of its assembly.</summary>
    private string CopyOfProgram()
    {
        var source = Path.GetDirectoryName(DesktopProcess.ProgramPath())!;
        var target = Path.Combine(m_folder, "program");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return Path.Combine(target, Path.GetFileName(DesktopProcess.ProgramPath()));
    }
}

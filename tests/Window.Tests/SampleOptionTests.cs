namespace WindowTests;

/// <summary>The desktop program's --sample option: only known samples, and only in a test build.</summary>
public class SampleOptionTests
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void An_unknown_sample_is_refused_with_the_names_it_knows()
    {
        var result = DesktopProcess.Run(s_Timeout, "--sample", "nothing");
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--sample wants one of socket, promise, procedure", result.Errors);
    }

    [Fact]
    public void A_sample_runs_only_when_the_build_info_record_is_a_test_build()
    {
        var dataDir = Directory.CreateTempSubdirectory("sample-option-").FullName;
        try
        {
            var result = DesktopProcess.Run(s_Timeout, "--sample", "socket", "--frames", "3", "--data-dir", dataDir);
            // A debug build starts with the development record (a test build), a release build with the shipped one.
            var isReleaseBuild = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name == "Release";
            if (isReleaseBuild)
            {
                Assert.Equal(2, result.ExitCode);
                Assert.Contains("--sample runs only in a test build", result.Errors);
            }
            else Assert.Equal(0, result.ExitCode);
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }
}

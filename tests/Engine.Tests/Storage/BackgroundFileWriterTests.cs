/*
 * Runs BackgroundFileWriter against real files in a uniquely named temporary folder. Each test
 * queues its writes, calls Flush to wait for them, and only then reads the files or the values its
 * failure handler captured, since reading earlier would race with the writing thread.
 */
using Engine;

namespace Engine.Tests.Storage;

/// <summary>The background writer keeps the order writes were asked in, and a failed write neither stops it nor reaches the caller.</summary>
public sealed class BackgroundFileWriterTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "background-writer-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, which is the case if a test stops
        // before anything was written.
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void Appends_and_replacements_reach_the_files_in_the_order_asked()
    {
        var writer = new BackgroundFileWriter();
        // Neither m_folder nor its "logs" folder exists yet, so the writes succeed only if the
        // writer creates missing folders.
        var log = Path.Combine(m_folder, "logs", "events.log");
        var id = Path.Combine(m_folder, "id");
        for (var i = 0; i < 200; i++)
        {
            writer.Append(log, $"{i}\n");
            writer.Replace(id, $"{i}");
        }
        writer.Flush();

        Assert.Equal(Enumerable.Range(0, 200).Select(i => i.ToString()), File.ReadAllLines(log));
        // Each Replace overwrites the one before, so of 0 to 199 only the last remains, while the
        // log keeps all 200 lines.
        Assert.Equal("199", File.ReadAllText(id));
        Assert.False(File.Exists(id + AtomicFile.TempSuffix));
    }

    [Fact]
    public void A_failed_write_is_handed_to_its_handler_off_the_calling_thread_and_later_writes_go_on()
    {
        var writer = new BackgroundFileWriter();
        Directory.CreateDirectory(m_folder);
        // A file stands where the first append needs a folder, so that append has to fail while
        // the second has a usable path.
        var blocker = Path.Combine(m_folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        Exception? failure = null;
        int? failedOn = null;

        writer.Append(Path.Combine(blocker, "events.log"), "lost\n", e => (failure, failedOn) = (e, Environment.CurrentManagedThreadId));
        writer.Append(Path.Combine(m_folder, "events.log"), "kept\n");
        writer.Flush();

        Assert.IsAssignableFrom<IOException>(failure);
        Assert.NotEqual(Environment.CurrentManagedThreadId, failedOn);
        Assert.Equal("kept\n", File.ReadAllText(Path.Combine(m_folder, "events.log")));
    }
}

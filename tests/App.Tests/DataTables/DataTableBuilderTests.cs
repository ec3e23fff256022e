/*
 * Checks the table compiler from its bytes up to its folder runs. Text tests go through Compile,
 * which fails on a reported error, or call TableCompiler.CompileText directly when a fault is
 * expected. One test pins the exact bytes, and another reads them back with the app's own
 * MMO_MemoryStream, so writer and reader are held to one format. Folder tests call TableBuild.Run:
 * with check set it compares tables with their sources and returns 0 or 1, without it the tables
 * are written.
 */
using DataTableBuilder;

namespace AppTests.DataTables;

public class DataTableBuilderTests
{
    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder to the nearest ancestor holding Game.slnx. Parent
        // is null above the drive's root, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }

    private static byte[] Compile(string text)
    {
        var errors = new List<string>();
        // CompileText returns null when it finds a fault, so the error list is asserted empty
        // first; a bad table then fails with its messages and not with a null result.
        var bytes = TableCompiler.CompileText(text, "t.tsv", errors);
        Assert.Empty(errors);
        return bytes!;
    }

    [Fact]
    public void A_table_is_its_row_count_a_skipped_word_and_the_rows_field_by_field()
    {
        var bytes = Compile("Id\tName\tVolume\tPoolId\nint\tstring\tfloat\tbyte\n100\t你好\t1\t7\n");
        // Little-endian throughout: row count 1, a second word (4 here, with four columns), Id
        // 100, the string as a two-byte length 6 and six UTF-8 bytes, the float 1 as 0x3F800000,
        // and the byte 7. The length counts bytes, not the two characters.
        Assert.Equal(
            [1, 0, 0, 0, 4, 0, 0, 0, 100, 0, 0, 0, 6, 0, 0xE4, 0xBD, 0xA0, 0xE5, 0xA5, 0xBD, 0, 0, 0x80, 0x3F, 7],
            bytes);
    }

    [Fact]
    public void The_app_stream_reads_back_every_column_type()
    {
        // Numbers are picked to break a reader of the wrong width or sign: 65534 overflows a
        // short, 4000000000 an int, and 18000000000000000000 a long. The doubled backslash puts
        // the two characters \t in the cell, since a real tab would split it; the closing tab
        // leaves the last cell empty.
        var bytes = Compile(
            "a\tb\tc\td\te\tf\tg\th\ti\tj\nshort\tushort\tuint\tlong\tulong\tdouble\tbool\tbool\tstring\tstring\n" +
            "-2\t65534\t4000000000\t-9000000000\t18000000000000000000\t0.125\ttrue\t0\ttab\\there\t\n");
        var stream = new MMO_MemoryStream(bytes);
        Assert.Equal(1, stream.ReadInt());
        stream.ReadInt();
        Assert.Equal(-2, stream.ReadShort());
        Assert.Equal(65534, stream.ReadUShort());
        Assert.Equal(4000000000u, stream.ReadUInt());
        Assert.Equal(-9000000000L, stream.ReadLong());
        Assert.Equal(18000000000000000000UL, stream.ReadULong());
        Assert.Equal(0.125, stream.ReadDouble());
        Assert.True(stream.ReadBool());
        Assert.False(stream.ReadBool());
        Assert.Equal("tab\there", stream.ReadUTF8String());
        Assert.Equal("", stream.ReadUTF8String());
        // Ending exactly at the length proves that no column was written wider than it is read.
        Assert.Equal(stream.Length, stream.Position);
    }

    [Theory]
    [InlineData("Id\nint\n", 0)]
    [InlineData("# note\n\nId\nint\n\n# more\n1\n\n2\n", 2)]
    public void Comments_and_blank_lines_are_skipped(string text, int rows) =>
        Assert.Equal(rows, BitConverter.ToInt32(Compile(text), 0));

    [Theory]
    [InlineData("Id\tName\nint\n", "1 types for 2 columns")]
    [InlineData("Id\nnumber\n", "unknown column type 'number'")]
    [InlineData("Id\tName\nint\tstring\n1\n", "t.tsv:3: 1 cells for 2 columns")]
    [InlineData("Id\nint\n1\nx\n", "t.tsv:4: 'x' in column Id is not a int")]
    [InlineData("Id\nbyte\n256\n", "'256' in column Id is not a byte")]
    [InlineData("Id\nbool\nyes\n", "'yes' in column Id is not a bool")]
    [InlineData("Id\tId\nint\tint\n", "column name 'Id' is empty or repeated")]
    [InlineData("Id\n", "needs a line of column names and a line of types")]
    public void Faults_name_the_file_and_line(string text, string expected)
    {
        var errors = new List<string>();
        Assert.Null(TableCompiler.CompileText(text, "t.tsv", errors));
        Assert.Contains(errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_committed_sample_tables_match_their_sources()
    {
        var fixtures = Path.Combine(RepositoryRoot(), "tests", "App.Tests", "Fixtures", "DataTable");
        var output = new StringWriter();
        var errors = new StringWriter();
        // Sources and compiled tables share this folder, so it is passed twice. Adding a fixture
        // table changes the count expected below.
        Assert.Equal(0, TableBuild.Run(fixtures, fixtures, check: true, output, errors));
        Assert.Equal("", errors.ToString());
        Assert.Contains("2 table(s) up to date", output.ToString());
    }

    [Fact]
    public void The_app_tables_match_their_sources()
    {
        var root = RepositoryRoot();
        var sources = Path.Combine(root, "assets-src", "DataTable");
        // Without the source folder there is nothing to compare, and the test passes.
        if (!Directory.Exists(sources)) return;
        var errors = new StringWriter();
        // Arguments are evaluated left to right, so the run has filled the writer before its text
        // is taken as the failure message.
        Assert.True(TableBuild.Run(sources, Path.Combine(root, "assets", "DataTable"), check: true, TextWriter.Null, errors) == 0, errors.ToString());
    }

    [Fact]
    public void Check_mode_reports_missing_and_stale_tables_and_a_build_mends_them()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tables-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "src", "Localization"));
            File.WriteAllText(Path.Combine(folder, "src", "Sys_Scene.tsv"), "Id\tSceneName\tBGMId\nint\tstring\tint\n1\tMain\t0\n");
            File.WriteAllText(Path.Combine(folder, "src", "Localization", "Russian.tsv"), "key\tvalue\nstring\tstring\nHello\tПривет\n");
            var src = Path.Combine(folder, "src");
            var output = Path.Combine(folder, "out");
            var errors = new StringWriter();
            Assert.Equal(1, TableBuild.Run(src, output, check: true, TextWriter.Null, errors));
            Assert.Contains("Sys_Scene.bytes", errors.ToString());
            Assert.Contains("Russian.bytes", errors.ToString());

            Assert.Equal(0, TableBuild.Run(src, output, check: false, TextWriter.Null, TextWriter.Null));
            Assert.True(File.Exists(Path.Combine(output, "Localization", "Russian.bytes")));
            Assert.Equal(0, TableBuild.Run(src, output, check: true, TextWriter.Null, TextWriter.Null));

            // Changes one source only, so the check must name that table and leave the other out.
            File.AppendAllText(Path.Combine(src, "Sys_Scene.tsv"), "2\tGame\t5\n");
            // A fresh writer is needed: the first one still holds the Russian table's name from
            // the earlier check.
            errors = new StringWriter();
            Assert.Equal(1, TableBuild.Run(src, output, check: true, TextWriter.Null, errors));
            Assert.Contains("out of date", errors.ToString());
            Assert.DoesNotContain("Russian", errors.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

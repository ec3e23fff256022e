namespace DataTableBuilder;

/// <summary>
/// Builds every "*.tsv" source under a folder into a ".bytes" table at the same relative path under the output
/// folder ("Localization/English.tsv" → "Localization/English.bytes"), or, in check mode, only reports the tables
/// that are missing or differ from their sources.
/// </summary>
public static class TableBuild
{
    public const string SourcePattern = "*.tsv";

    /// <summary>Returns 0 when every table was built (or, checking, is up to date), 1 otherwise.</summary>
    public static int Run(string sourceRoot, string outputRoot, bool check, TextWriter output, TextWriter errorOutput)
    {
        if (!Directory.Exists(sourceRoot)) { errorOutput.WriteLine($"no source folder {sourceRoot}"); return 1; }
        var errors = new List<string>();
        var stale = new List<string>();
        var sources = Directory.GetFiles(sourceRoot, SourcePattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
        foreach (var sourcePath in sources)
        {
            var relative = Path.GetRelativePath(sourceRoot, sourcePath);
            var bytes = TableCompiler.CompileText(File.ReadAllText(sourcePath), relative.Replace('\\', '/'), errors);
            if (bytes is null) continue;
            var outputPath = Path.Combine(outputRoot, Path.ChangeExtension(relative, ".bytes"));
            if (check)
            {
                if (!File.Exists(outputPath) || !File.ReadAllBytes(outputPath).AsSpan().SequenceEqual(bytes)) stale.Add(outputPath);
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(outputPath)!);
            if (!File.Exists(outputPath) || !File.ReadAllBytes(outputPath).AsSpan().SequenceEqual(bytes))
            {
                File.WriteAllBytes(outputPath, bytes);
                output.WriteLine($"wrote {outputPath}");
            }
        }
        foreach (var error in errors) errorOutput.WriteLine(error);
        foreach (var path in stale) errorOutput.WriteLine($"out of date: {path} (run the builder without --check)");
        if (errors.Count == 0 && stale.Count == 0) output.WriteLine($"{sources.Length} table(s) {(check ? "up to date" : "built")}");
        return errors.Count == 0 && stale.Count == 0 ? 0 : 1;
    }
}

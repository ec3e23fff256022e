using Fuzz;

// Fuzzes every reader of the app's files: dotnet run -c Release --project tools/Fuzz -- [--seed N] [--inputs N] [--target TEXT] [--out DIR]
// --inputs is per target (default 10000); --target keeps the targets whose name contains the text; escapes are
// written to --out (default fuzz-escapes) as <target>-<input>.bin. Exit code 1 when an input escaped.
var seed = 1;
var inputs = 10_000;
string? only = null;
var output = "fuzz-escapes";
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--seed" when int.TryParse(value, out var s): seed = s; i++; break;
        case "--inputs" when int.TryParse(value, out var n) && n > 0: inputs = n; i++; break;
        case "--target" when value is not null: only = value; i++; break;
        case "--out" when value is not null: output = value; i++; break;
        default:
            Console.Error.WriteLine($"unknown or incomplete option {args[i]}; options: --seed N --inputs N --target TEXT --out DIR");
            return 2;
    }
}

var targets = Targets.All().Where(t => only is null || t.Name.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
if (targets.Count == 0)
{
    Console.Error.WriteLine($"no target's name contains '{only}'");
    return 2;
}
var started = DateTime.UtcNow;
var result = FuzzRun.Run(targets, seed, inputs);
foreach (var escape in result.Escapes)
{
    Directory.CreateDirectory(output);
    var file = Path.Combine(output, $"{string.Concat(escape.Target.Select(c => char.IsLetterOrDigit(c) ? c : '_'))}-{escape.Input}.bin");
    File.WriteAllBytes(file, escape.Bytes);
    Console.WriteLine($"ESCAPE {escape} -> {file}");
}
foreach (var (name, (read, accepted)) in result.PerTarget) Console.WriteLine($"{name,-44} {read,9} inputs {accepted,9} accepted");
Console.WriteLine($"{result.Inputs} inputs over {targets.Count} targets (seed {seed}) in {(DateTime.UtcNow - started).TotalSeconds:0.0} s; "
    + $"{result.Escapes.Count} escaped; slowest read {result.SlowestMs:0.0} ms ({result.SlowestTarget})");
return result.Escapes.Count == 0 ? 0 : 1;

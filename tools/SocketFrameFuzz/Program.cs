/*
 * Fuzzes the socket frame reader under the shipped settings and prints the report, exiting with 0
 * on a pass, 1 on a failed run and 2 on bad options.
 */
using System.Globalization;
using SocketFrameFuzz;

// dotnet run -c Release --project tools/SocketFrameFuzz -- --inputs 1000000 --seed 1
long inputs = 1_000_000;
var seed = 1;
// Reads whole pairs only, so in "--seed 5 --inputs" the last word is left for the odd-count check
// below.
for (var i = 0; i + 1 < args.Length; i += 2)
{
    // NumberStyles.None refuses signs and spaces in the count, while a seed may be negative.
    var ok = args[i] switch
    {
        "--inputs" => long.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out inputs) && inputs > 0,
        "--seed" => int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed),
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine("options: --inputs N (default 1000000)  --seed S (default 1)");
        return 2;
    }
}
if (args.Length % 2 != 0)
{
    Console.Error.WriteLine("options: --inputs N (default 1000000)  --seed S (default 1)");
    return 2;
}
var started = DateTime.UtcNow;
var report = FrameFuzzer.WithShippedSettings().Run(inputs, seed);
Console.WriteLine(report);
Console.WriteLine($"seconds={(DateTime.UtcNow - started).TotalSeconds:0.0} managed_heap_bytes={GC.GetTotalMemory(forceFullCollection: true)}");
return report.Passed ? 0 : 1;

using Engine;

// Saves the preference store in the given folder again and again, each version with a counter and a payload whose
// size changes with it, and prints the counter of every version that was flushed. Runs until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreWriter <folder>");
    return 2;
}
var store = PreferenceStore.Open(Path.Combine(args[0], StorageSystem.PreferenceFileName), new EngineLog());
var version = store.GetInt("version");
while (true)
{
    version++;
    store.SetInt("version", version);
    store.SetString("payload", StorePayload.For(version));
    store.SetFloat("half", version / 2f);
    if (!store.Save()) return 1;
    Console.Out.WriteLine(version);
    Console.Out.Flush();
}

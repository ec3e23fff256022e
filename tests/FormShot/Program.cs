using Engine;
using Engine.RaylibHost;
using Engine.UI;
using FormShot;
using XX;

// Usage: FormShot LANGUAGE SCREENSHOT [WxH]
// Starts the app in its window in LANGUAGE, shows the home background and, once the tables are in, a message box
// with OK and Cancel over it; saves the last of 90 frames to SCREENSHOT.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: FormShot LANGUAGE SCREENSHOT [WxH]");
    return 2;
}
var size = args.Length > 2 ? args[2].Split('x') : ["540", "960"];
var width = int.Parse(size[0]);
var height = int.Parse(size[1]);
var dataDir = Path.Combine(Path.GetTempPath(), "formshot-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(dataDir);
var log = new EngineLog();
var runtime = new EngineRuntime(new RuntimeOptions
{
    Log = log,
    Platform = new DesktopPlatform(log),
    DataPath = dataDir,
    SystemLanguage = args[0],
    ScreenWidth = width,
    ScreenHeight = height,
});
runtime.Log.AddSink(EngineLog.ConsoleSink());
runtime.MakeCurrent();
LaunchScene.Build(runtime, new BuildInfo { isTest = true, version = "1.0.0" });
new GameObject("Shot").AddComponent<MessageBoxScene>();
new RaylibHost(runtime, new RaylibHostOptions { Title = "FormShot", Width = width, Height = height, Frames = 90, ScreenshotPath = args[1] }).Run();
Directory.Delete(dataDir, recursive: true);
return 0;

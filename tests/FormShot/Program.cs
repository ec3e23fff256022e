using Engine;
using Engine.RaylibHost;
using Engine.UI;
using FormShot;
using XX;

// Usage: FormShot LANGUAGE SCREENSHOT [message|review|tip|toast] [WxH] [FRAMES]
// Starts the app in its window in LANGUAGE, shows the home background and, once the tables are in, the message box
// (with OK and Cancel), the rating prompt, a tip or a toast over it (the toast shown shortly before the last frame,
// as it fades away); saves the last of FRAMES (90) frames to SCREENSHOT.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: FormShot LANGUAGE SCREENSHOT [message|review|tip|toast] [WxH] [FRAMES]");
    return 2;
}
var form = args.Length > 2 ? args[2] : "message";
var size = args.Length > 3 ? args[3].Split('x') : ["540", "960"];
var frames = args.Length > 4 ? int.Parse(args[4]) : 90;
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
runtime.Log.AddSink(EngineLog.ConsoleSink(withInfo: false));
runtime.MakeCurrent();
LaunchScene.Build(runtime, new BuildInfo { isTest = true, version = "1.0.0" });
var scene = new GameObject("Shot").AddComponent<FormScene>();
scene.form = form;
scene.lastFrame = frames;
new RaylibHost(new RaylibHostOptions { Title = "FormShot", Width = width, Height = height, Frames = frames, ScreenshotPath = args[1] }).Run(runtime);
Directory.Delete(dataDir, recursive: true);
return 0;

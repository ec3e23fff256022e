using System.Numerics;
using Engine;
using Engine.UI;

namespace XX;

/// <summary>
/// Keypad 1 to 8 (released) load the sample scenes 1 to 8 with the loading form; the lowest key released wins. The
/// sample scenes are ours: each shows its name, so a load can be seen. <see cref="OnDownloadComplete"/> and
/// <see cref="OnDownloadUpdate"/> are download callbacks that nothing calls.
/// </summary>
public sealed class TestScene : Behaviour
{
    public const int SceneCount = 8;

    /// <summary>A download's end: logs the error line "下载完成".</summary>
    public void OnDownloadComplete(string url) => Runtime.Log.Error("下载完成");

    /// <summary>A download's progress: does nothing.</summary>
    public void OnDownloadUpdate(string url, long downloadedBytes, float progress) { }

    protected override void Awake() => RegisterSampleScenes();

    protected override void Update()
    {
        for (var i = 1; i <= SceneCount; i++)
        {
            if (!Runtime.Input.GetKeyUp(Key.Keypad0 + i)) continue;
            App.Scene.LoadScene(i, showLoadingForm: true);
            return;
        }
    }

    /// <summary>Registers a small scene at each detail address of the sample scenes' <c>Sys_SceneDetail</c> rows.</summary>
    private void RegisterSampleScenes()
    {
        var assets = AssetSystem.Of(Runtime);
        foreach (var name in new[] { "MainMenu", "Logon", "SelectRole", "FlyingChess", "SampleScene5", "SampleScene6", "SampleScene7", "SampleScene8" })
            assets.RegisterScene($"Samples/Scenes/{name}{XXSceneManager.SceneFileExtension}", scene => BuildScene(scene, name));
    }

    /// <summary>Objects made here land in the scene being built.</summary>
    private static void BuildScene(Scene scene, string name)
    {
        var root = new GameObject(name, rect: true);
        root.RectTransform!.Stretch();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var label = new GameObject("Text", rect: true, root.Transform).RectTransform!;
        label.AnchorMin = label.AnchorMax = new Vector2(0.5f, 0.5f);
        label.SizeDelta = new Vector2(900f, 200f);
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 72;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        text.Value = "Sample scene: " + name;
    }
}

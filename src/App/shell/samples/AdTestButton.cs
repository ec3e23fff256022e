using System.Numerics;
using Engine;
using Engine.UI;

namespace XX;

/// <summary>
/// A development button in the window's top corner that asks for a rewarded video through the SDK facade and
/// shows what came back (shown, reward, closed, or the no-ad toast). It starts the SDK layer when nothing has
/// started it yet, so a video can be loaded.
/// </summary>
public sealed class AdTestButton : Behaviour
{
    public const string ObjectName = "AdTestButton";

    private Text m_Label = null!;
    private int m_Rewards;

    /// <summary>Builds the button on its own canvas above everything else.</summary>
    public static AdTestButton Create()
    {
        var root = new GameObject(ObjectName, rect: true);
        root.RectTransform!.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 30000;
        root.AddComponent<CanvasScaler>();
        var rect = new GameObject("btnTestAd", rect: true, root.Transform).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(640f, 140f);
        rect.AnchoredPosition = new Vector2(0f, -200f);
        var background = rect.GameObject.AddComponent<Image>();
        background.Color = Color.FromBytes(0x2E, 0x9E, 0x5B);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var labelRect = new GameObject("Text", rect: true, rect).RectTransform!;
        labelRect.Stretch();
        var label = labelRect.GameObject.AddComponent<Text>();
        label.FontSize = 44;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        var tester = root.AddComponent<AdTestButton>();
        tester.m_Label = label;
        button.OnClick.AddListener(tester.ShowVideo);
        return tester;
    }

    public string Label => m_Label.Value;

    protected override void Start()
    {
        m_Label.Value = "Watch a test video";
        if (App.Ad is { IsLoaded: false } ad) ad.Load();
    }

    private void ShowVideo()
    {
        if (!App.Ad.HasRewardVideo())
        {
            m_Label.Value = "No video ready yet";
            App.Ad.ShowVideo(null);
            return;
        }
        App.Ad.ShowVideo(
            onReward: () => m_Label.Value = $"Reward received ({++m_Rewards})",
            onCancel: () => m_Label.Value += " - closed",
            onShow: () => m_Label.Value = "Video shown");
    }
}

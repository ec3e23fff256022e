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
        var root = DevelopmentUi.OverlayRoot(ObjectName);
        var (button, label) = DevelopmentUi.Button(root.Transform, "btnTestAd", anchorY: 1f, offsetY: -200f);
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

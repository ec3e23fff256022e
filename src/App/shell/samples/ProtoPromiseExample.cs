using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace XX;

/// <summary>
/// Tasks as promises: <see cref="OnClick"/> waits for a text that comes after a 3 s routine, then for a value that is
/// there at once; <see cref="DownLoad"/> fetches <see cref="imageUrl"/> and shows it on <see cref="image"/>. A failed
/// download faults the task with the error, so nothing is logged after "1111111".
/// </summary>
public sealed class ProtoPromiseExample : Behaviour
{
    public Image image = null!;
    public string imageUrl = "";

    private WebClient? m_Client;

    protected override void OnDestroy() => m_Client?.Dispose();

    public void OnClick() => _ = StartTest();

    public async Task StartTest()
    {
        await TestStrAsync();
        Runtime.Log.Info("StartTest 完成");
    }

    public async Task<bool> TestStrAsync()
    {
        var text = await Test();
        Runtime.Log.Info("完成=" + text);
        return await Task.FromResult(true);
    }

    public Task<string> Test()
    {
        var completion = new TaskCompletionSource<string>();
        StartRoutine(Delay(3f, () => completion.SetResult("hello")));
        return completion.Task;
    }

    public static IEnumerator Delay(float seconds, Action callback)
    {
        yield return new WaitForSeconds(seconds);
        callback();
    }

    public async Task DownLoad()
    {
        var texture = await DownloadTexture(imageUrl);
        image.Sprite = Sprite.Create(texture);
        image.Enabled = true;
        Runtime.Log.Info("完成");
    }

    /// <summary>The downloaded picture; faults with the error text on a network or HTTP error.</summary>
    public async Task<Texture2D> DownloadTexture(string url)
    {
        m_Client ??= new WebClient(Runtime);
        var response = await m_Client.GetTexture(url).Task;
        if (response.HasError || response.Texture is null)
        {
            Runtime.Log.Info("1111111");
            throw new InvalidOperationException(response.HasError ? response.Error : "the reply is not a picture");
        }
        Runtime.Log.Info("2222222222");
        return response.Texture;
    }

    /// <summary>The sample's screen over the app: a dimmed backdrop, the picture (shown once one came) and the two buttons.</summary>
    public static ProtoPromiseExample Create(string imageUrl)
    {
        var root = DevelopmentUi.OverlayRoot("ProtoPromiseExample", sortingOrder: 29000);
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = new Color(0f, 0f, 0f, 0.6f);
        var picture = new GameObject("image", rect: true, root.Transform).RectTransform!;
        picture.AnchorMin = picture.AnchorMax = new Vector2(0.5f, 0.5f);
        picture.SizeDelta = new Vector2(800f, 800f);
        picture.AnchoredPosition = new Vector2(0f, 200f);
        var image = picture.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Enabled = false;
        var sample = root.AddComponent<ProtoPromiseExample>();
        sample.image = image;
        sample.imageUrl = imageUrl;
        AddButton(root.Transform, "btnStartTest", "Start test", -350f, sample.OnClick);
        AddButton(root.Transform, "btnDownLoad", "Download", -550f, () => _ = sample.DownLoad());
        return sample;
    }

    private static void AddButton(Transform parent, string name, string text, float y, Action onClick)
    {
        var (button, label) = DevelopmentUi.Button(parent, name, anchorY: 0.5f, offsetY: y);
        label.Value = text;
        button.OnClick.AddListener(() => onClick());
    }
}

using System.Globalization;
using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The launch progress screen. It lives in the launch scene (not opened by id), starts by itself, puts itself in
/// UI group 3, and only listens to the start-up events: the preload progress (1204 to 1206), the download events
/// (1201 to 1203, which nothing sends) and 1301, on which it destroys itself and leaves the event bus.
/// </summary>
public sealed class CheckVersionForm : UIFormBase
{
    public const string TemplateAddress = "UI/Forms/CheckVersionForm";
    public const byte TopGroupId = 3;
    private const double BytesPerMebibyte = 1048576d;

    public Text m_TxtTip = null!;
    public Text m_TxtSize = null!;
    public Text m_TxtResoureVersion = null!;
    public Slider m_Slider = null!;

    /// <summary>Places the form from its template under UI group 3 of the launch scene's UI root.</summary>
    public static void PlaceInLaunchScene(EngineRuntime runtime)
    {
        var group = App.GetBaseComponent<UIComponent>()?.GetUIGroup(TopGroupId);
        var template = AssetSystem.Of(runtime).LoadImmediate<GameObject>(TemplateAddress);
        if (group is null || template is null)
        {
            runtime.Log.Error("the launch progress form cannot be placed: no UI group 3 or no template");
            return;
        }
        var form = GameObject.Instantiate(template, group.Group);
        form.Name = template.Name;
        form.RectTransform?.Stretch();
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        GroupId = TopGroupId;
        Show(tip: true, size: false, version: false, bar: true);
        m_Slider.Value = 0f;
        m_TxtTip.Value = App.Localization.GetString("CheckVersion.Tips") ?? "";
    }

    /// <summary>Nothing to show beyond <see cref="OnInit"/>; unlike other forms it writes no open line.</summary>
    protected override void OnOpen(object? userData) { }

    protected override void RegisterEvents()
    {
        Register(SysEventId.CheckVersionBeginDownload, OnBeginDownload);
        Register(SysEventId.CheckVersionDownloadUpdate, OnDownloadUpdate);
        Register(SysEventId.CheckVersionDownloadComplete, OnDownloadComplete);
        Register(SysEventId.PreloadBegin, OnPreloadBegin);
        Register(SysEventId.PreloadUpdate, OnPreloadUpdate);
        Register(SysEventId.PreloadComplete, OnPreloadComplete);
        Register(SysEventId.CloseCheckVersionUI, OnCloseCheckVersionUI);
    }

    private void OnBeginDownload(object? userData) => Show(tip: true, size: true, version: true, bar: true);

    /// <summary>Files done of all, and bytes as mebibytes with two decimals; a total of 0 bytes leaves the bar where it is.</summary>
    private void OnDownloadUpdate(object? userData)
    {
        if (userData is not BaseParams p) return;
        m_TxtTip.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", App.Localization.GetString("Loading.Downloading"), p.IntParam1, p.IntParam2);
        if (p.ULongParam2 > 0) m_Slider.Value = (float)(p.ULongParam1 / (double)p.ULongParam2 * 100d);
        m_TxtSize.Value = string.Format(CultureInfo.InvariantCulture, "{0:f2}M/{1:f2}M", p.ULongParam1 / BytesPerMebibyte, p.ULongParam2 / BytesPerMebibyte);
    }

    /// <summary>Heard, with nothing to change: the preload events that follow set the screen.</summary>
    private void OnDownloadComplete(object? userData) { }

    private void OnPreloadBegin(object? userData)
    {
        Show(tip: true, size: false, version: true, bar: true);
        m_TxtResoureVersion.Value = "v" + App.Setting.buildInfo.version;
    }

    private void OnPreloadUpdate(object? userData)
    {
        if (userData is not BaseParams p) return;
        m_TxtTip.Value = string.Format(CultureInfo.InvariantCulture, "{1}{0:f0}%", p.FloatParam1, App.Localization.GetString("Loading.AssetLoading"));
        m_Slider.Value = p.FloatParam1;
    }

    /// <summary>Heard, with nothing to change: the form stays until the first screen is open (1301).</summary>
    private void OnPreloadComplete(object? userData) { }

    private void OnCloseCheckVersionUI(object? userData) => GameObject.Destroy(GameObject);

    private void Show(bool tip, bool size, bool version, bool bar)
    {
        m_TxtTip.GameObject.SetActive(tip);
        m_TxtSize.GameObject.SetActive(size);
        m_TxtResoureVersion.GameObject.SetActive(version);
        m_Slider.GameObject.SetActive(bar);
    }
}

using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using XX;

namespace AppTests.UI;

/// <summary>A form that writes each of its hooks to a journal, with an optional "frame" and a button "btnProbe".</summary>
public sealed class ProbeForm : UIFormBase
{
    public const ushort ProbeEvent = 30001;

    public List<string> Journal = [];
    public int Heard;

    protected override void Awake()
    {
        base.Awake();
        Journal.Add("create");
    }

    protected override void RegisterEvents()
    {
        Register(ProbeEvent, _ => Heard++);
        Register(ProbeEvent, _ => Heard += 100);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Journal.Add($"init:{userData}");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Journal.Add($"open:{userData}");
    }

    protected override void OnClose()
    {
        base.OnClose();
        Journal.Add("close");
    }

    protected override void OnBeforDestroy() => Journal.Add("destroy");

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        Journal.Add($"click:{go.Name}");
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        Journal = [];
    }
}

/// <summary>The probe form's tree; with a frame it holds the button and a text, else they sit on the root.</summary>
public sealed class ProbeTemplate(string name, bool withFrame, bool withLayout = false) : ObjectTemplate
{
    public override string Name => name;

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        root.AddComponent<Canvas>();
        var parent = root.Transform;
        RectTransform? frame = null;
        if (withFrame)
        {
            frame = new GameObject(UIFormBase.FrameName, rect: true, parent).RectTransform!;
            frame.SizeDelta = new Vector2(600f, 600f);
            parent = frame;
        }
        var button = new GameObject("btnProbe", rect: true, parent);
        button.RectTransform!.SizeDelta = new Vector2(300f, 150f);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        var label = new GameObject("label", rect: true, parent).AddComponent<Text>();
        label.Value = "probe";
        label.RaycastTarget = false;
        if (withLayout && frame is not null) root.AddComponent<UILayout>().layoutList = [frame];
        root.AddComponent<ProbeForm>();
    }
}

/// <summary>
/// An app over a throw-away assets folder holding the UI settings and a form table of probe forms:
/// 1-9 stacked, unlocked (group 1); 10 locked; 20 fixed layer 5; 30 in group 2; 40 with a frame; 50 with a layout
/// adapter; 60 English and Chinese templates differ; 70 names group 9, which is not configured; 80 has no template.
/// </summary>
public sealed class ProbeApp : IDisposable
{
    public const string Group1 = "XX/UI/UIRoot/Main";

    private static readonly string Settings = """
        { "m_StandardWidth": 1080, "m_StandardHeight": 1920, "m_ClearInterval": 120, "UIExpire": 120, "UIPoolMaxCount": 5,
          "groups": [ { "Id": 1, "Name": "Main", "BaseOrder": 0 }, { "Id": 2, "Name": "Overlay", "BaseOrder": 1000 }, { "Id": 3, "Name": "Top", "BaseOrder": 2000 } ] }
        """;

    private readonly TempAssets m_assets;

    public ProbeApp(string language = "English", int width = 1080, int height = 1920, Action<TempAssets>? moreAssets = null)
    {
        var rows = string.Concat(Enumerable.Range(1, 9).Select(i => $"{i}\tprobe {i}\tProbe{i}\t1\t0\t0\tTest/Probe\tTest/Probe\n"))
            + "10\tlocked\tLocked\t1\t0\t1\tTest/Probe\tTest/Probe\n"
            + "20\tfixed\tFixed\t1\t5\t0\tTest/Probe\tTest/Probe\n"
            + "30\toverlay\tOverlay\t2\t0\t0\tTest/Probe\tTest/Probe\n"
            + "40\tframed\tFramed\t1\t0\t0\tTest/Framed\tTest/Framed\n"
            + "50\tadapted\tAdapted\t1\t0\t0\tTest/Adapted\tTest/Adapted\n"
            + "60\tby language\tByLanguage\t1\t0\t0\tTest/Chinese\tTest/English\n"
            + "70\tno group\tNoGroup\t9\t0\t0\tTest/Probe\tTest/Probe\n"
            + "80\tno template\tNoTemplate\t1\t0\t0\tTest/Missing\tTest/Missing\n";
        m_assets = new TempAssets().SystemTables(language, ("Sys_UIForm", rows)).Write(UISettings.Address, Settings);
        moreAssets?.Invoke(m_assets);
        App = new AppFixture(options: new TestHostOptions { AssetsPath = m_assets.Path, SystemLanguage = language, ScreenWidth = width, ScreenHeight = height });
        var assets = AssetSystem.Of(App.Runtime);
        assets.RegisterTemplate("Test/Probe", new ProbeTemplate("Probe", withFrame: false));
        assets.RegisterTemplate("Test/Framed", new ProbeTemplate("Framed", withFrame: true));
        assets.RegisterTemplate("Test/Adapted", new ProbeTemplate("Adapted", withFrame: true, withLayout: true));
        assets.RegisterTemplate("Test/English", new ProbeTemplate("EnglishProbe", withFrame: false));
        assets.RegisterTemplate("Test/Chinese", new ProbeTemplate("ChineseProbe", withFrame: false));
        XX.App.DataTable.LoadDataTable();
        App.Host.Step(2);
        XX.App.Event.commonEvent.Dispatch(SysEventId.CloseCheckVersionUI);
        App.Host.Step();
    }

    public AppFixture App { get; }

    public TestHost Host => App.Host;

    /// <summary>Opens a form and steps until its open callback ran; the form, or null when it never opened.</summary>
    public ProbeForm? Open(int id, object? userData = null, int maxFrames = 10)
    {
        ProbeForm? opened = null;
        XX.App.UI.OpenUIForm(id, userData, form => opened = (ProbeForm)form);
        for (var i = 0; i < maxFrames && opened is null; i++) Host.Step();
        return opened;
    }

    /// <summary>Form objects under a group's transform, cached (inactive) ones included.</summary>
    public int CountUnder(byte groupId) => XX.App.UI.GetUIGroup(groupId)!.Group.ChildCount;

    public void Dispose()
    {
        App.Dispose();
        m_assets.Dispose();
    }
}

using System.Numerics;
using Engine;
using Engine.UI;
using Engine.World;

namespace XX;

/// <summary>
/// Opens and closes forms by their <c>Sys_UIForm</c> id, places them under their UI group with a sorting order,
/// and keeps closed forms hidden in a cache (trimmed at each open, expired by a periodic check). Its settings
/// (<see cref="UISettings"/>) are given to it by the launch scene before its creation step, which builds the UI root
/// canvas, its groups and the UI camera, and registers the form templates of the shell and of every registered game.
/// </summary>
/// <remarks>
/// The UI camera is kept disabled so that it neither clears the screen nor draws world objects; it is placed every
/// frame so that its screen mapping equals the root canvas's, so screen points turn into form points through it.
/// </remarks>
public sealed class UIComponent : XXBaseComponent, IUpdateComponent
{
    /// <summary>Templates are registered at their plain addresses, without a file suffix.</summary>
    public const string TemplateSuffix = "";

    public const string RootName = "UIRoot";

    public int m_StandardWidth = 1920;
    public int m_StandardHeight = 1080;
    public Camera UICamera = null!;
    public Canvas m_UIRootCanvas = null!;
    public CanvasScaler m_UIRootCanvasScaler = null!;
    public UIGroup[] m_UIGroups = [];
    public float m_ClearInterval = 120f;
    public float UIExpire = 120f;
    public int UIPoolMaxCount = 5;

    private readonly Dictionary<byte, UIGroup> m_UIGroupDic = [];
    private UISettings m_Settings = new();
    private float m_StandardScreen;
    private float m_CurrScreen;
    private UIManager m_UIManager = null!;
    private UILayer m_UILayer = null!;
    private UIPool m_UIPool = null!;
    private float m_NextRunTime;

    /// <summary>The font every text of a form opening in Russian gets; set at start-up.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>Screen height / width when the component was created.</summary>
    public float CurrScreenRatio => m_CurrScreen;

    public UIManager Manager => m_UIManager;

    public UIPool Pool => m_UIPool;

    public UILayer Layer => m_UILayer;

    protected override void OnAwake()
    {
        base.OnAwake();
        App.RegisterUpdateComponent(this);
        BuildRoot(m_Settings.groups);
        m_StandardScreen = m_StandardHeight / (float)m_StandardWidth;
        m_CurrScreen = Runtime.Screen.Height / (float)Runtime.Screen.Width;
        foreach (var group in m_UIGroups) m_UIGroupDic[group.Id] = group;
        m_UIManager = new UIManager(this);
        m_UILayer = new UILayer();
        m_UILayer.Init(m_UIGroups);
        m_UIPool = new UIPool();
        ShellFormTemplates.Register(AssetSystem.Of(Runtime));
        GameRegistry.RegisterFormTemplates(AssetSystem.Of(Runtime));
    }

    protected override void OnStart() => NormalFormCanvasScaler();

    public void OnUpdate()
    {
        PlaceCamera();
        var now = Runtime.Clock.Time;
        if (now <= m_NextRunTime + m_ClearInterval) return;
        m_NextRunTime = now;
        m_UIPool.CheckClear(now, UIExpire);
    }

    /// <summary>Trims the cache, then opens the form; <paramref name="onOpen"/> gets it once it is open (see <see cref="UIManager"/>).</summary>
    public void OpenUIForm(int uiFormId, object? userData = null, BaseAction<UIFormBase>? onOpen = null)
    {
        m_UIPool.CheckByOpenUI(UIPoolMaxCount);
        m_UIManager.OpenUIForm(uiFormId, userData, onOpen);
    }

    public bool IsExists(int uiFormId) => m_UIManager.IsExists(uiFormId);

    /// <summary>Closes the first open form with the id at once, without animation; nothing when none is open.</summary>
    public void CloseUIForm(int uiFormId) => m_UIManager.CloseUIForm(uiFormId);

    public void CloseUIForm(UIFormBase formBase) => m_UIManager.CloseUIForm(formBase);

    /// <summary>The first open form with the id when it is a <typeparamref name="T"/>; else null.</summary>
    public T? GetForm<T>(int uiFormId) where T : UIFormBase => m_UIManager.GetOpenForm(uiFormId) as T;

    public UIGroup? GetUIGroup(byte id) => m_UIGroupDic.GetValueOrDefault(id);

    public void SetSortingOrder(UIFormBase form, bool isAdd) => m_UILayer.SetSortingOrder(form, isAdd);

    public UIFormBase? Dequeue(int uiformId) => m_UIPool.Dequeue(uiformId);

    public void Enqueue(UIFormBase form) => m_UIPool.Enqueue(form);

    /// <summary>
    /// Matches the root canvas to the screen's height when the screen is no taller than the design (tablet-like),
    /// else to its width; a single-game build of game 003 keeps the scaler as it is (its forms adapt by layout).
    /// </summary>
    public void NormalFormCanvasScaler()
    {
        var buildInfo = App.Setting.buildInfo;
        var isSingleGame003 = buildInfo.internalVer == InternalVer.SingleGame && buildInfo.GetCurrMainPkg()?.gameId == 3;
        if (isSingleGame003) return;
        m_UIRootCanvasScaler.MatchWidthOrHeight = m_StandardScreen >= m_CurrScreen ? 1f : 0f;
    }

    public override void ShutDown() => App.RemoveUpdateComponent(this);

    /// <summary>Takes the settings; called by the launch scene before the creation step.</summary>
    public void ApplySettings(UISettings settings)
    {
        m_Settings = settings;
        m_StandardWidth = settings.m_StandardWidth;
        m_StandardHeight = settings.m_StandardHeight;
        m_ClearInterval = settings.m_ClearInterval;
        UIExpire = settings.UIExpire;
        UIPoolMaxCount = settings.UIPoolMaxCount;
    }

    /// <summary>Makes the root canvas, the UI camera and one stretched transform per group, named after it.</summary>
    private void BuildRoot(UIGroupSetting[] groups)
    {
        var root = new GameObject(RootName, rect: true, Transform);
        m_UIRootCanvas = root.AddComponent<Canvas>();
        m_UIRootCanvas.RenderMode = RenderMode.ScreenSpaceCamera;
        m_UIRootCanvasScaler = root.AddComponent<CanvasScaler>();
        m_UIRootCanvasScaler.ReferenceResolution = new Vector2(m_StandardWidth, m_StandardHeight);
        var cameraObject = new GameObject("UICamera", rect: false, Transform);
        UICamera = cameraObject.AddComponent<Camera>();
        UICamera.Enabled = false;
        m_UIRootCanvas.WorldCamera = UICamera;
        m_UIGroups = [.. groups.Select(setting =>
        {
            var group = new GameObject(setting.Name.Length > 0 ? setting.Name : "Group" + setting.Id, rect: true, root.Transform);
            group.RectTransform!.Stretch();
            return new UIGroup { Id = setting.Id, BaseOrder = setting.BaseOrder, Group = group.Transform };
        })];
        PlaceCamera();
    }

    private void PlaceCamera()
    {
        var scale = m_UIRootCanvasScaler.ScaleFactorFor(Runtime.Screen.Width, Runtime.Screen.Height);
        var halfWidth = Runtime.Screen.Width / 2f / scale;
        var halfHeight = Runtime.Screen.Height / 2f / scale;
        UICamera.Transform.Position = new Vector3(halfWidth, halfHeight, 0f);
        UICamera.OrthographicSize = halfHeight;
    }
}

using System.Globalization;
using Engine;

namespace XX;

/// <summary>
/// The root of the framework: the registry of components (one per concrete type), the per-frame list and the
/// static accessors every other part reaches the framework through. Its start step fills the accessors and must
/// run before any component's start step: the launch scene creates the root's object first, and behaviours start
/// in creation order.
/// </summary>
public sealed class App : Behaviour
{
    private static readonly LinkedList<XXBaseComponent> s_BaseComponents = new();
    private static readonly LinkedList<IUpdateComponent> s_UpdateComponents = new();
    private static App? s_Instance;

    public static SettingComponent Setting { get; private set; } = null!;
    public static DataComponent Data { get; private set; } = null!;
    public static DataTableManager DataTable { get; private set; } = null!;
    public static EventComponent Event { get; private set; } = null!;
    public static FsmComponent Fsm { get; private set; } = null!;
    public static HttpComponent Http { get; private set; } = null!;
    public static LocalizationComponent Localization { get; private set; } = null!;
    public static PoolComponent Pool { get; private set; } = null!;
    public static ProcedureComponent Procedure { get; private set; } = null!;
    public static ResourceManager Resource { get; private set; } = null!;
    public static SceneComponent Scene { get; private set; } = null!;
    public static SocketComponent Socket { get; private set; } = null!;
    public static TimeComponent Time { get; private set; } = null!;
    public static UIComponent UI { get; private set; } = null!;
    public static AudioComponent Audio { get; private set; } = null!;
    public static EffectComponent Effect { get; private set; } = null!;
    public static PlayerInputComponent PlayerInput { get; private set; } = null!;
    public static MobileApiComponent MobileApi { get; private set; } = null!;
    public static SDKComponent Ad { get; private set; } = null!;

    /// <summary>The engine runtime the root lives in.</summary>
    public static EngineRuntime Engine => s_Instance?.Runtime ?? throw new InvalidOperationException("the app root has not been created");

    /// <summary>The preference store of the app's data folder.</summary>
    public static PreferenceStore Prefs => StorageSystem.Of(Engine).Preferences;

    /// <summary>The component types the root expects in the launch scene, in accessor order.</summary>
    public static IReadOnlyList<Type> ExpectedComponents { get; } =
    [
        typeof(SettingComponent), typeof(DataComponent), typeof(EventComponent), typeof(FsmComponent), typeof(HttpComponent),
        typeof(LocalizationComponent), typeof(PoolComponent), typeof(ProcedureComponent), typeof(SceneComponent), typeof(SocketComponent),
        typeof(TimeComponent), typeof(UIComponent), typeof(AudioComponent), typeof(EffectComponent), typeof(PlayerInputComponent),
        typeof(MobileApiComponent), typeof(SDKComponent),
    ];

    /// <summary>Forgets every registration and accessor; the launch scene calls it before it creates the root.</summary>
    internal static void ResetStatics()
    {
        s_BaseComponents.Clear();
        s_UpdateComponents.Clear();
        s_Instance = null;
        Setting = null!;
        Data = null!;
        DataTable = null!;
        Event = null!;
        Fsm = null!;
        Http = null!;
        Localization = null!;
        Pool = null!;
        Procedure = null!;
        Resource = null!;
        Scene = null!;
        Socket = null!;
        Time = null!;
        UI = null!;
        Audio = null!;
        Effect = null!;
        PlayerInput = null!;
        MobileApi = null!;
        Ad = null!;
    }

    /// <summary>Appends a component unless one of exactly the same type is registered; a later duplicate is ignored.</summary>
    public static void RegisterBaseComponent(XXBaseComponent component)
    {
        var type = component.GetType();
        foreach (var registered in s_BaseComponents)
            if (registered.GetType() == type) return;
        s_BaseComponents.AddLast(component);
    }

    /// <summary>The registered component of exactly this type, or null (a registered subclass does not match).</summary>
    public static XXBaseComponent? GetBaseComponent(Type type)
    {
        foreach (var registered in s_BaseComponents)
            if (registered.GetType() == type) return registered;
        return null;
    }

    public static T? GetBaseComponent<T>() where T : XXBaseComponent => GetBaseComponent(typeof(T)) as T;

    /// <summary>Appends to the per-frame list; no duplicate check.</summary>
    public static void RegisterUpdateComponent(IUpdateComponent component) => s_UpdateComponents.AddLast(component);

    /// <summary>Removes the first entry equal to the component; nothing when absent.</summary>
    public static void RemoveUpdateComponent(IUpdateComponent component) => s_UpdateComponents.Remove(component);

    protected override void Awake() => s_Instance = this;

    protected override void Start()
    {
        Runtime.Screen.NeverSleep = true;
        InitBaseComponents();
    }

    /// <summary>
    /// Steps the per-frame list from its head, reading the next entry after each call returns. A component that
    /// throws is logged and the walk goes on; one removed while it runs ends that frame's walk.
    /// </summary>
    protected override void Update()
    {
        for (var node = s_UpdateComponents.First; node is not null; node = node.Next)
        {
            try { node.Value.OnUpdate(); }
            catch (Exception e) { Runtime.Log.Error($"OnUpdate of {node.Value.GetType().Name} failed: {e}"); }
        }
    }

    /// <summary>Shuts every registered component down in registration order, then disposes the table and resource managers.</summary>
    protected override void OnDestroy()
    {
        foreach (var component in s_BaseComponents.ToArray())
        {
            try { component.ShutDown(); }
            catch (Exception e) { Runtime.Log.Error($"ShutDown of {component.GetType().Name} failed: {e}"); }
        }
        DataTable?.Dispose();
        Resource?.Dispose();
    }

    private void InitBaseComponents()
    {
        Setting = Require<SettingComponent>();
        Data = Require<DataComponent>();
        DataTable = new DataTableManager();
        Event = Require<EventComponent>();
        Fsm = Require<FsmComponent>();
        Http = Require<HttpComponent>();
        Localization = Require<LocalizationComponent>();
        Pool = Require<PoolComponent>();
        Procedure = Require<ProcedureComponent>();
        Resource = new ResourceManager(AssetSystem.Of(Runtime), Runtime.Log);
        Scene = Require<SceneComponent>();
        Socket = Require<SocketComponent>();
        Time = Require<TimeComponent>();
        UI = Require<UIComponent>();
        Audio = Require<AudioComponent>();
        Effect = Require<EffectComponent>();
        PlayerInput = Require<PlayerInputComponent>();
        MobileApi = Require<MobileApiComponent>();
        Ad = Require<SDKComponent>();
    }

    /// <summary>The registered component of a type, logging a clear error when the launch scene lacks it.</summary>
    private T Require<T>() where T : XXBaseComponent
    {
        var component = GetBaseComponent<T>();
        if (component is null) Runtime.Log.Error($"the launch scene has no {typeof(T).FullName}; its accessor on XX.App stays empty");
        return component!;
    }

    /// <summary>A normal line, written in test builds only.</summary>
    public static void Log(string message, params object[] args) => Log(LogCategory.Normal, message, args);

    public static void Log(LogCategory category, string message, params object[] args)
    {
        if (!IsTestBuild()) return;
        var text = category switch
        {
            LogCategory.Normal => Format(message, args),
            LogCategory.Procedure => $"<color=#ffffff>{Format(message, args)}</color>",
            LogCategory.Proto => args.Length == 0 ? message : Format(message, args),
            LogCategory.Resource => $"<color=#865FC5>{Format(message, args)}</color>",
            _ => null,
        };
        if (text is not null) WriteToPlatformLog(LogLevel.Info, text);
    }

    /// <summary>An error line, in every build (errors are never test-only); formatted only when arguments are given.</summary>
    public static void LogError(string message, params object[] args) =>
        WriteToPlatformLog(LogLevel.Error, args.Length == 0 ? message : Format(message, args));

    /// <summary>A warning line, in every build (warnings are never test-only); formatted only when arguments are given.</summary>
    public static void LogWarning(string message, params object[] args) =>
        WriteToPlatformLog(LogLevel.Warning, args.Length == 0 ? message : Format(message, args));

    private static bool IsTestBuild() => Setting?.buildInfo?.isTest ?? false;

    /// <summary>Composite formatting in the invariant culture; a malformed message is written as it stands.</summary>
    private static string Format(string message, object[] args)
    {
        try { return string.Format(CultureInfo.InvariantCulture, message, args); }
        catch (FormatException) { return message; }
    }

    private static void WriteToPlatformLog(LogLevel level, string text)
    {
        var runtime = s_Instance?.Runtime ?? (EngineRuntime.HasCurrent ? EngineRuntime.Current : null);
        runtime?.Log.Write(level, text);
    }
}

using Engine;

namespace XX;

/// <summary>
/// Builds the launch scene in code: the root object holding <see cref="App"/> first, then one child object per
/// framework component in accessor order. Creation order is registration order, per-frame order and shut-down
/// order, and because behaviours start in creation order the root's start runs before every component's.
/// The text assets the components hold (the build-info record, the language dictionary) are set before their
/// creation step runs. Building it forgets every registration and singleton of an earlier launch.
/// </summary>
public static class LaunchScene
{
    public const string RootName = "XX";

    /// <summary>The address of the language dictionary.</summary>
    public const string LanguageDictionaryAddress = "Localization/LanguageDictionary.xml";

    /// <param name="startProcedures">Whether the start-up procedures run (the app's own launch); tests of single
    /// parts leave them out and get a quiet app with the procedure component waiting.</param>
    public static GameObject Build(EngineRuntime runtime, BuildInfo buildInfo, bool startProcedures = true) =>
        Build(runtime, JsonConventions.Serialize(buildInfo, AppJson.Options), startProcedures);

    public static GameObject Build(EngineRuntime runtime, string buildInfoJson, bool startProcedures = true)
    {
        App.ResetStatics();
        SingletonRegistry.ForgetAll();
        AssetSystem.Of(runtime).MaxFileBytes = SettingsFile.Read<AssetSettings>(runtime, AssetSettings.Address).maxFileBytes;
        var root = new GameObject(RootName);
        root.AddComponent<App>();
        var dictionary = ReadAssetText(runtime, LanguageDictionaryAddress);
        var language = LocalizationComponent.LanguageOfSystem(runtime.Screen.SystemLanguage);
        Add<SettingComponent>(root, "Setting", setting => setting.m_BuildInfoTextAsset = buildInfoJson);
        Add<DataComponent>(root, "Data");
        Add<EventComponent>(root, "Event");
        Add<FsmComponent>(root, "Fsm");
        var httpSettings = SettingsFile.Read<HttpSettings>(runtime, HttpSettings.Address);
        Add<HttpComponent>(root, "Http", http =>
        {
            http.m_WebAccountUrl = httpSettings.webAccountUrl;
            http.m_TestWebAccountUrl = httpSettings.testWebAccountUrl;
            http.m_IsTest = httpSettings.isTest;
            http.m_TimeoutSeconds = httpSettings.timeoutSeconds;
        });
        Add<LocalizationComponent>(root, "Localization", localization =>
        {
            localization.m_LanguageDictionaryTextAsset = dictionary;
            localization.m_LanguageDictionaryAddress = LanguageDictionaryAddress;
            localization.m_CurrLanguage = language;
        });
        var poolSettings = SettingsFile.ReadRequired<PoolSettings>(runtime, PoolSettings.Address);
        Add<PoolComponent>(root, "Pool", pool =>
        {
            pool.releaseClassObjectInterval = poolSettings.releaseClassObjectInterval;
            pool.m_GameObjectPoolGroups = poolSettings.gameObjectPoolGroups;
        });
        Add<ProcedureComponent>(root, "Procedure", procedure => procedure.m_StartOnStart = startProcedures);
        Add<SceneComponent>(root, "Scene");
        Add<SocketComponent>(root, "Socket", socket => socket.ApplySettings(SettingsFile.Read<SocketSettings>(runtime, SocketSettings.Address)));
        Add<TimeComponent>(root, "Time");
        var uiSettings = SettingsFile.ReadRequired<UISettings>(runtime, UISettings.Address);
        Add<UIComponent>(root, "UI", ui => ui.ApplySettings(uiSettings));
        CheckVersionForm.PlaceInLaunchScene(runtime);
        Add<AudioComponent>(root, "Audio", audio =>
        {
            AddChild<AudioBackGroundMgr>(audio.GameObject, "AudioBackGround");
            AddChild<AudioEffectMgr>(audio.GameObject, "AudioEffect");
        });
        Add<EffectComponent>(root, "Effect");
        Add<PlayerInputComponent>(root, "PlayerInput");
        Add<MobileApiComponent>(root, "MobileApi");
        Add<SDKComponent>(root, "SDK", sdk => sdk.ApplySettings(SettingsFile.Read<SdkSettings>(runtime, SdkSettings.Address)));
        return root;
    }

    /// <summary>Adds a component on its own child object, with its fields set before its creation step.</summary>
    private static void Add<T>(GameObject root, string name, Action<T>? setUp = null) where T : XXBaseComponent, new()
    {
        var holder = new GameObject(name);
        holder.SetActive(false);
        holder.Transform.SetParent(root.Transform, worldPositionStays: false);
        var component = holder.AddComponent<T>();
        setUp?.Invoke(component);
        holder.SetActive(true);
    }

    /// <summary>Adds a behaviour on its own object below a component's holder (created with the holder).</summary>
    private static void AddChild<T>(GameObject holder, string name) where T : Behaviour, new() =>
        new GameObject(name, rect: false, holder.Transform).AddComponent<T>();

    /// <summary>A text asset read at once (empty, logged, when missing): the components need it in their creation step.</summary>
    private static string ReadAssetText(EngineRuntime runtime, string address)
    {
        var path = ConfinedPath.Resolve(runtime.AssetsPath, address, out var reason);
        if (path is null || !File.Exists(path))
        {
            runtime.Log.Warning($"text asset '{address}' not found{(reason.Length > 0 ? ": " + reason : "")}");
            return "";
        }
        return File.ReadAllText(path);
    }
}

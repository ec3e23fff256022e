using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Assets by address: files under the runtime's assets folder ("UI/panel.png", "DataTable/Sys_UIForm.bytes") and
/// object templates registered as C# classes.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>A load always completes on a later frame than the one it was asked in (in the next frame's early update,
/// before the behaviours), on the main thread, in the order asked; also when the asset is cached.</item>
/// <item>A missing or unusable asset completes with null and an error line naming the address, never an exception.
/// An address that is rooted or holds ".." is refused the same way.</item>
/// <item>An address with no file of its exact name may leave out the extension: the kind's usual ones are tried
/// (".png", ".jpg" for pictures; ".wav", ".ogg" for sound clips; ".ttf", ".otf" for fonts; ".txt", ".json",
/// ".bytes", ".xml" for texts). Registered templates are found by their exact address first.</item>
/// <item>A sprite is its picture as one sprite, packed with the other sprites' pictures into shared pages (see
/// <see cref="SpriteAtlas"/>); a "&lt;name&gt;.sprite.json" beside the picture (<see cref="SpriteSettings"/>) gives its
/// 9-slice border, pivot and pixels per unit.</item>
/// <item>A file larger than <see cref="MaxFileBytes"/> is refused before it is read ("too large"), and a picture that does
/// not decode says why (<see cref="PictureCheck"/>: bad header, truncated, too large, bad data).</item>
/// <item>Loaded assets are cached per address and kind. Each completed load holds the asset once;
/// <see cref="Release"/> drops the holds of an address and <see cref="ReleaseUnused"/> forgets assets no one holds.</item>
/// </list>
/// </remarks>
public sealed partial class AssetSystem : EngineSystem
{
    private static readonly string[] s_pictureExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] s_audioExtensions = [".wav", ".ogg"];
    private static readonly string[] s_fontExtensions = [".ttf", ".otf"];
    private static readonly string[] s_textExtensions = [".txt", ".json", ".bytes", ".xml"];

    private readonly Dictionary<string, ObjectTemplate> m_templates = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, (Func<AssetFile, object?> Load, string[] Extensions)> m_loaders = [];
    private readonly Dictionary<(string Address, Type Kind), CacheEntry> m_cache = [];
    private readonly List<Request> m_requests = [];
    private readonly SpriteAtlas m_spriteAtlas = new();
    private GameObject? m_templateHolder;

    /// <summary>The runtime's asset system, added on first use.</summary>
    public static AssetSystem Of(EngineRuntime runtime) => runtime.GetSystem<AssetSystem>() ?? runtime.AddSystem(new AssetSystem());

    public int CachedCount => m_cache.Count;

    /// <summary>The most bytes one asset file may have unless the app sets otherwise: generous for any picture, sound, font or table of the app.</summary>
    public const long DefaultMaxFileBytes = 16L * 1024 * 1024;

    /// <summary>The most bytes one asset file may have; a larger one is refused by name before it is read.</summary>
    public long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    public void RegisterTemplate(string address, ObjectTemplate template) => m_templates[address] = template;

    public void RegisterTemplate<T>(string address) where T : ObjectTemplate, new() => RegisterTemplate(address, new T());

    /// <summary>Forgets the template at an address (a test's way to leave a part of the app out); false when none was there.</summary>
    public bool UnregisterTemplate(string address) => m_templates.Remove(address);

    /// <summary>The addresses of every registered object template.</summary>
    public IReadOnlyCollection<string> TemplateAddresses => m_templates.Keys;

    /// <summary>Whether an object template is registered at exactly this address.</summary>
    public bool HasTemplate(string address) => m_templates.ContainsKey(address);

    /// <summary>Teaches the system a further kind of asset, made from a file's bytes (null when the bytes do not make one).</summary>
    public void RegisterLoader<T>(Func<AssetFile, T?> load, params string[] extensions) where T : class =>
        m_loaders[typeof(T)] = (file => load(file), extensions);

    /// <summary>Starts loading; <paramref name="onComplete"/> gets the asset, or null, on a later frame.</summary>
    public void Load<T>(string address, Action<T?>? onComplete = null) where T : class =>
        m_requests.Add(new Request(address, typeof(T), Runtime.Clock.FrameCount, asset => onComplete?.Invoke(asset as T)));

    /// <summary>The same load as a task; it resumes awaiting code on the main thread and never faults.</summary>
    public Task<T?> LoadAsync<T>(string address) where T : class
    {
        var completion = new TaskCompletionSource<T?>(TaskCreationOptions.RunContinuationsAsynchronously);
        Load<T>(address, asset => completion.TrySetResult(asset));
        return completion.Task;
    }

    /// <summary>
    /// Loads at once, for object templates, which build their whole tree inside <see cref="ObjectTemplate.Build"/>.
    /// Cached and held like a completed <see cref="Load{T}"/>; a missing asset is null and logged.
    /// </summary>
    public T? LoadImmediate<T>(string address) where T : class => LoadNow(address, typeof(T)) as T;

    public bool IsCached<T>(string address) => m_cache.ContainsKey((address, typeof(T)));

    /// <summary>Drops every hold on the assets of <paramref name="address"/>; they go at the next <see cref="ReleaseUnused"/>.</summary>
    public void Release(string address)
    {
        foreach (var (key, entry) in m_cache)
            if (key.Address == address) entry.Holds = 0;
    }

    /// <summary>Forgets the cached assets no one holds (a template's original is destroyed); returns how many.</summary>
    public int ReleaseUnused()
    {
        var unused = m_cache.Where(p => p.Value.Holds <= 0).ToList();
        foreach (var (key, entry) in unused)
        {
            m_cache.Remove(key);
            if (entry.Asset is GameObject original) original.DestroyNow();
        }
        return unused.Count;
    }

    public override void EarlyUpdate()
    {
        var frame = Runtime.Clock.FrameCount;
        StepScenes(frame);
        TakeInDecodedAhead(frame);
        // By index: a load asked while these complete is asked in this frame, so it waits for a later one.
        for (var i = 0; i < m_requests.Count;)
        {
            var request = m_requests[i];
            if (request.Frame >= frame) { i++; continue; }
            m_requests.RemoveAt(i);
            var asset = LoadNow(request.Address, request.Kind);
            try { request.Complete(asset); }
            catch (Exception e) { Runtime.Log.Error($"completion of asset '{request.Address}' failed: {e}"); }
        }
    }

    public override void Shutdown()
    {
        m_requests.Clear();
        m_ahead.Clear();
        m_cache.Clear();
    }

    private object? LoadNow(string address, Type kind)
    {
        if (m_cache.TryGetValue((address, kind), out var cached))
        {
            cached.Holds++;
            return cached.Asset;
        }
        var asset = kind == typeof(GameObject) ? BuildTemplate(address)
            : kind == typeof(Texture2D) && PictureOfCachedSprite(address) is { } picture ? picture
            : LoadFile(address, kind);
        if (asset is not null) m_cache[(address, kind)] = new CacheEntry(asset);
        return asset;
    }

    private object? LoadFile(string address, Type kind)
    {
        if (!IsKnownKind(kind)) { Runtime.Log.Error($"asset '{address}': no loader for {kind.Name}"); return null; }
        var file = FindFile(address, ExtensionsFor(kind));
        if (file is null) return null;
        var asset = Decode(file, kind, out var problem);
        if (asset is null) Runtime.Log.Error(problem.Length > 0 ? $"asset '{address}' refused: {problem}" : $"asset '{address}' is not a valid {kind.Name}");
        return asset;
    }

    /// <summary>The asset the file makes, or null with what is wrong when the kind can say it (pictures).</summary>
    private object? Decode(AssetFile file, Type kind, out string problem)
    {
        problem = "";
        if (kind == typeof(Texture2D)) return Texture2D.Decode(file.Bytes, file.Address, out problem);
        if (kind == typeof(Sprite)) return MakeSprite(file, out problem);
        if (m_loaders.TryGetValue(kind, out var loader)) return loader.Load(file);
        if (kind == typeof(TextAsset)) return new TextAsset(file.Address, file.Bytes);
        if (kind == typeof(string)) return new TextAsset(file.Address, file.Bytes).Text;
        if (kind == typeof(byte[])) return file.Bytes;
        if (kind == typeof(AudioClip)) return AudioClip.FromBytes(file.Bytes, Path.GetFileNameWithoutExtension(file.Address));
        if (kind == typeof(Font)) return Font.FromBytes(file.Bytes, Path.GetFileNameWithoutExtension(file.Address), Runtime.Log);
        return null;
    }

    private bool IsKnownKind(Type kind) =>
        m_loaders.ContainsKey(kind) || kind == typeof(TextAsset) || kind == typeof(string) || kind == typeof(byte[]) ||
        kind == typeof(AudioClip) || kind == typeof(Font) || kind == typeof(Texture2D) || kind == typeof(Sprite);

    private string[] ExtensionsFor(Type kind)
    {
        if (m_loaders.TryGetValue(kind, out var loader)) return loader.Extensions;
        if (kind == typeof(Texture2D) || kind == typeof(Sprite)) return s_pictureExtensions;
        if (kind == typeof(AudioClip)) return s_audioExtensions;
        if (kind == typeof(Font)) return s_fontExtensions;
        return s_textExtensions;
    }

    private Sprite? MakeSprite(AssetFile file, out string problem)
    {
        problem = "";
        var texture = m_cache.TryGetValue((file.Address, typeof(Texture2D)), out var cached) && cached.Asset is Texture2D t
            ? t
            : Texture2D.Decode(file.Bytes, file.Address, out problem);
        if (texture is null) return null;
        var settings = ReadSpriteSettings(file);
        var border = settings.border.Length == 4 ? new Vector4(settings.border[0], settings.border[1], settings.border[2], settings.border[3]) : Vector4.Zero;
        var pivot = settings.pivot.Length == 2 ? new Vector2(settings.pivot[0], settings.pivot[1]) : new Vector2(0.5f);
        var name = Path.GetFileNameWithoutExtension(file.Address);
        return m_spriteAtlas.Pack(texture, pivot, settings.pixelsPerUnit, border, name)
            ?? new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, settings.pixelsPerUnit, border, name);
    }

    private SpriteSettings ReadSpriteSettings(AssetFile picture)
    {
        var path = Path.ChangeExtension(picture.FullPath, ".sprite.json");
        if (!File.Exists(path)) return new SpriteSettings();
        try
        {
            var text = File.ReadAllText(path);
            return JsonConventions.Deserialize<SpriteSettings>(text, Runtime.Log, $"sprite settings of '{picture.Address}'") ?? new SpriteSettings();
        }
        catch (IOException e)
        {
            Runtime.Log.Error($"sprite settings of '{picture.Address}' cannot be read: {e.Message}");
            return new SpriteSettings();
        }
    }

    /// <summary>The file of an address (tried with the kind's extensions when it has none of its own), or null, logged.</summary>
    private AssetFile? FindFile(string address, string[] extensions)
    {
        var full = ConfinedPath.Resolve(Runtime.AssetsPath, address, out var reason);
        if (full is null) { Runtime.Log.Error($"asset address '{address}' refused: {reason}"); return null; }
        var found = File.Exists(full) ? full : null;
        if (found is null && !Path.HasExtension(full))
            found = extensions.Select(e => full + e).FirstOrDefault(File.Exists);
        if (found is null) { Runtime.Log.Error($"asset '{address}' not found (no file under {Runtime.AssetsPath} and no registered template)"); return null; }
        try
        {
            var length = new FileInfo(found).Length;
            if (length > MaxFileBytes)
            {
                Runtime.Log.Error($"asset '{address}' refused: too large: {length} bytes, more than the {MaxFileBytes} an asset file may have");
                return null;
            }
            return new AssetFile(address, found, File.ReadAllBytes(found));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error($"asset '{address}' cannot be read: {e.Message}");
            return null;
        }
    }

    private GameObject? BuildTemplate(string address)
    {
        if (!m_templates.TryGetValue(address, out var template))
        {
            Runtime.Log.Error($"asset '{address}' not found: no object template is registered at that address");
            return null;
        }
        var runtime = Runtime;
        var previousScene = runtime.ActiveScene;
        var holder = TemplateHolder();
        runtime.ActiveScene = holder.Scene!;
        try
        {
            var root = new GameObject(runtime, template.Name, template.IsRect);
            root.Transform.SetParent(holder.Transform, worldPositionStays: false);
            template.Build(root);
            return root;
        }
        catch (Exception e)
        {
            runtime.Log.Error($"object template '{address}' failed to build: {e}");
            return null;
        }
        finally
        {
            runtime.ActiveScene = previousScene;
        }
    }

    private GameObject TemplateHolder()
    {
        if (m_templateHolder is { IsDestroyed: false }) return m_templateHolder;
        var previousScene = Runtime.ActiveScene;
        Runtime.ActiveScene = Runtime.FindScene(TemplateSceneName) ?? Runtime.CreateScene(TemplateSceneName);
        m_templateHolder = new GameObject(Runtime, "Templates", rect: false);
        m_templateHolder.SetActive(false);
        Runtime.ActiveScene = previousScene;
        return m_templateHolder;
    }

    /// <summary>The scene that holds the templates' originals, inactive.</summary>
    public const string TemplateSceneName = "(templates)";

    private sealed record Request(string Address, Type Kind, int Frame, Action<object?> Complete);

    private sealed class CacheEntry(object asset)
    {
        public object Asset { get; } = asset;
        public int Holds { get; set; } = 1;
    }
}

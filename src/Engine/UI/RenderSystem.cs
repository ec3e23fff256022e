using System.Numerics;
using Engine.World;

namespace Engine.UI;

/// <summary>
/// Draws the canvases and world renderers in one order (see <see cref="Canvas"/>), places root canvases by their
/// scalers, runs the layout pass after the late updates, and keeps the default font, its fallback faces and the
/// inline sprites of texts. One per runtime; <see cref="Of"/> adds it on first use.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    public const string DefaultFontFile = "Fonts/Arial.ttf";
    /// <summary>The default font's bold weight (see <see cref="Font.Weights"/>).</summary>
    public const string DefaultBoldFontFile = "Fonts/Arial-Bold.ttf";
    /// <summary>The fallback faces of every text: the CJK face in the weights the app's fonts have.</summary>
    public static readonly string[] CjkFontFiles = ["Fonts/NotoSansSC-Regular.ttf", "Fonts/NotoSansSC-Bold.ttf"];

    private readonly List<Canvas> m_canvases = [];
    private readonly List<Renderer> m_renderers = [];
    private readonly List<Camera> m_cameras = [];
    private readonly List<UiHitItem> m_hitItems = [];
    private readonly List<(int Order, int Kind, long Sequence, object Layer)> m_layers = [];
    private readonly Dictionary<string, Sprite> m_inlineSprites = [];
    private readonly List<Behaviour> m_layoutControllers = [];
    private readonly LayoutPass m_layoutPass = new();
    private long m_sequence;
    private Font? m_defaultFont;
    private bool m_fontsLoaded;
    private Task<(Font? Default, IReadOnlyList<FontFace> Fallbacks)>? m_fontRead;
    private IReadOnlyList<FontFace> m_fallbacks = [];

    /// <summary>The runtime's render system, added when missing.</summary>
    public static RenderSystem Of(EngineRuntime runtime) => runtime.GetSystem<RenderSystem>() ?? runtime.AddSystem(new RenderSystem());

    /// <summary>
    /// Used by texts without a font: the face at <see cref="DefaultFontFile"/> under the assets folder, with its bold
    /// weight at <see cref="DefaultBoldFontFile"/> when there is one.
    /// </summary>
    public Font? DefaultFont
    {
        get { LoadFonts(); return m_defaultFont; }
        set { m_defaultFont = value; Runtime.LayoutDirty = true; }
    }

    /// <summary>Faces every text falls back to after its own font's chain (the CJK faces of <see cref="CjkFontFiles"/>).</summary>
    public IReadOnlyList<FontFace> FallbackFaces
    {
        get { LoadFonts(); return m_fallbacks; }
        set { m_fallbacks = value; Runtime.LayoutDirty = true; }
    }

    /// <summary>Sprites that texts show in place of ":NAME:".</summary>
    public IReadOnlyDictionary<string, Sprite> InlineSprites => m_inlineSprites;

    public void RegisterInlineSprite(string name, Sprite sprite) => m_inlineSprites[name] = sprite;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null without one.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var camera in m_cameras)
            {
                if (camera.GameObject.Tag == "MainCamera") return camera;
                first ??= camera;
            }
            return first;
        }
    }

    public IReadOnlyList<Canvas> Canvases => m_canvases;

    /// <summary>The graphics in draw order as of the last <see cref="RebuildHitList"/>.</summary>
    internal IReadOnlyList<UiHitItem> HitItems => m_hitItems;

    public override void EarlyUpdate() => ApplyScalers();

    /// <summary>Places the root canvases, then lays out, when something layout reads has changed since the last pass (a
    /// pass that changes sizes itself runs again the next frame, until nothing moves).</summary>
    public override void LateUpdate()
    {
        ApplyScalers();
        if (!Runtime.LayoutDirty) return;
        Runtime.LayoutDirty = false;
        m_layoutPass.Run(m_layoutControllers);
    }

    public override void Render(DrawList drawList)
    {
        ApplyScalers();
        if (MainCamera is { } camera) drawList.Background = camera.BackgroundColor;
        BuildLayers();
        m_hitItems.Clear();
        foreach (var (_, _, _, layer) in m_layers)
        {
            if (layer is Canvas canvas) CanvasWalker.Walk(canvas, drawList, m_hitItems);
            else if (layer is Renderer renderer && MainCamera is { } view) renderer.Draw(drawList, view.WorldToScreenMatrix);
        }
    }

    /// <summary>Refreshes the list of hit-testable graphics in draw order without drawing.</summary>
    internal void RebuildHitList()
    {
        ApplyScalers();
        BuildLayers();
        m_hitItems.Clear();
        foreach (var (_, _, _, layer) in m_layers)
            if (layer is Canvas canvas) CanvasWalker.Walk(canvas, null, m_hitItems);
    }

    /// <summary>The topmost graphic under a screen point that takes hits (see <see cref="UiRaycaster"/>), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        RebuildHitList();
        return UiRaycaster.Raycast(m_hitItems, screenPoint)?.Graphic;
    }

    internal void Register(Canvas canvas)
    {
        canvas.Sequence = ++m_sequence;
        if (!m_canvases.Contains(canvas)) m_canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => m_canvases.Remove(canvas);

    internal void Register(Renderer renderer)
    {
        renderer.Sequence = ++m_sequence;
        if (!m_renderers.Contains(renderer)) m_renderers.Add(renderer);
    }

    internal void Unregister(Renderer renderer) => m_renderers.Remove(renderer);

    internal void RegisterLayout(Behaviour controller) { if (!m_layoutControllers.Contains(controller)) m_layoutControllers.Add(controller); }

    internal void UnregisterLayout(Behaviour controller) => m_layoutControllers.Remove(controller);

    internal void Register(Camera camera) { if (!m_cameras.Contains(camera)) m_cameras.Add(camera); }

    internal void Unregister(Camera camera) => m_cameras.Remove(camera);

    /// <summary>Sizes and places every screen-space root canvas for the current screen.</summary>
    internal void ApplyScalers()
    {
        var screen = new Vector2(Runtime.Screen.Width, Runtime.Screen.Height);
        foreach (var canvas in m_canvases)
        {
            if (canvas.RenderMode == RenderMode.WorldSpace || !canvas.IsRootCanvas) continue;
            var scaler = canvas.GetComponent<CanvasScaler>();
            var factor = scaler is { IsActiveAndEnabled: true } ? scaler.ScaleFactorFor(screen.X, screen.Y) : 1f;
            canvas.ScaleFactor = factor;
            var rect = canvas.GameObject.RectTransform!;
            var size = screen / factor;
            if (rect.SizeDelta != size || rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero || rect.Pivot != new Vector2(0.5f))
            {
                rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
                rect.Pivot = new Vector2(0.5f);
                rect.SizeDelta = size;
            }
            if (rect.AnchoredPosition != size / 2f) rect.AnchoredPosition = size / 2f;
            if (rect.LocalScale != Vector3.One) rect.LocalScale = Vector3.One;
            if (rect.LocalRotation != 0f) rect.LocalRotation = 0f;
        }
    }

    private void BuildLayers()
    {
        m_layers.Clear();
        foreach (var canvas in m_canvases)
            if (canvas.IsActiveAndEnabled && canvas.IsLayer && !canvas.HeldBack) m_layers.Add((canvas.SortingOrder, 1, canvas.Sequence, canvas));
        foreach (var renderer in m_renderers)
            if (renderer.IsActiveAndEnabled) m_layers.Add((renderer.SortingOrder, 0, renderer.Sequence, renderer));
        m_layers.Sort(static (a, b) =>
        {
            var order = a.Order.CompareTo(b.Order);
            if (order != 0) return order;
            var kind = a.Kind.CompareTo(b.Kind);
            return kind != 0 ? kind : a.Sequence.CompareTo(b.Sequence);
        });
    }

    /// <summary>
    /// Starts reading the default font and the fallback faces on a worker thread (a program does it while its window
    /// opens), so the first text drawn need not wait for them; without it they are read on first use.
    /// </summary>
    public void LoadFontsInBackground()
    {
        if (m_fontsLoaded || m_fontRead is not null) return;
        var assets = Runtime.AssetsPath;
        var log = Runtime.Log;
        m_fontRead = Task.Run(() => ReadFonts(assets, log));
    }

    private void LoadFonts()
    {
        if (m_fontsLoaded) return;
        m_fontsLoaded = true;
        var (font, fallbacks) = m_fontRead?.GetAwaiter().GetResult() ?? ReadFonts(Runtime.AssetsPath, Runtime.Log);
        m_defaultFont ??= font;
        if (m_fallbacks.Count == 0) m_fallbacks = fallbacks;
        Runtime.LayoutDirty = true;
    }

    private static (Font? Default, IReadOnlyList<FontFace> Fallbacks) ReadFonts(string assets, EngineLog log)
    {
        Font? font = null;
        if (FontFiles.Load(Path.Combine(assets, DefaultFontFile), log) is { } latin)
        {
            var boldPath = Path.Combine(assets, DefaultBoldFontFile);
            var bold = File.Exists(boldPath) ? FontFiles.Load(boldPath, log) : null;
            font = new Font("Arial.ttf", latin) { Weights = bold is null ? [] : [new Font("Arial-Bold.ttf", bold)] };
        }
        return (font, [.. CjkFontFiles.Select(file => FontFiles.Load(Path.Combine(assets, file), log)).OfType<FontFace>()]);
    }
}

using Engine;
using Game_003;

namespace XX;

/// <summary>
/// Layout adapter of a form: when the form object is created it picks the screen types nearest the screen's ratio
/// (<see cref="ScreenTypePicker"/>), loads their layout files ("003/UILayout/{template}/{screen type}/layout.json"),
/// blends two of them linearly by the ratio, sets the local position and scale of each element of
/// <see cref="layoutList"/>, and then lets the form start (<see cref="UIFormBase.LayoutDone"/>).
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>A file that does not load, does not parse or fails its check (<see cref="LayoutData.Problem"/>: nulls,
/// uneven lists, numbers that are not finite) is logged by its own address, nothing is applied, and the form still
/// starts with its template layout; so does a screen that no type fits. A form never waits for ever on its layout.</item>
/// <item>Two files are blended with the lower type's as the base whatever order they arrive in, over the elements
/// both list; elements beyond the shorter file keep their template placement.</item>
/// </list>
/// </remarks>
public sealed class UILayout : Behaviour
{
    public const string AddressFormat = "003/UILayout/{0}/{1}/{2}";
    public const string FileName = "layout.json";
    private const string CloneSuffix = "(Clone)";

    public List<RectTransform> layoutList = [];
    public float[] aspectList = [0.46f, 0.56f, 0.60f, 0.75f];

    private UIFormBase? m_form;

    /// <summary>The layout file address of a form object and a screen type.</summary>
    public static string AddressOf(string formObjectName, ScreenType type)
    {
        var name = formObjectName.EndsWith(CloneSuffix, StringComparison.Ordinal) ? formObjectName[..^CloneSuffix.Length] : formObjectName;
        return string.Format(AddressFormat, name, type, FileName);
    }

    protected override void Awake()
    {
        m_form = GetComponent<UIFormBase>();
        Adapt();
    }

    protected override void OnCloned(CloneMap map) => aspectList = [.. aspectList];

    private void Adapt()
    {
        var screen = Runtime.Screen;
        var ratio = ScreenTypePicker.RoundedRatio(screen.Width, screen.Height);
        var isResizeOnPad = App.Setting?.buildInfo.GetCurrMainPkg()?.isResizeOnPad ?? false;
        var types = ScreenTypePicker.GetCurScreenType(ratio, aspectList, isResizeOnPad);
        if (types.Count == 0)
        {
            Runtime.Log.Error($"没有合适的适配方案:{screen.Width}x{screen.Height}");
            Finish(null);
            return;
        }
        var files = new LayoutData?[types.Count];
        var arrived = 0;
        for (var i = 0; i < types.Count; i++)
        {
            var index = i;
            var address = AddressOf(GameObject.Name, types[i]);
            App.Resource.LoadAsset<string>(address, text =>
            {
                files[index] = Parse(address, text);
                if (++arrived < types.Count) return;
                var failed = Array.IndexOf(files, null) >= 0;
                Finish(failed ? null : files.Length == 1 ? files[0] : Blend(files[0]!, files[1]!, ScreenTypePicker.BlendFactor(ratio, aspectList, types[0], types[1])));
            });
        }
    }

    private LayoutData? Parse(string address, string? text)
    {
        if (text is null)
        {
            Runtime.Log.Error($"layout file '{address}' of {GameObject.Name} did not load; the form keeps its template layout");
            return null;
        }
        var data = SettingsFile.Parse<LayoutData>(text, out var problem);
        if (data is null) Runtime.Log.Error($"layout file '{address}' of {GameObject.Name} {problem}; the form keeps its template layout");
        return data;
    }

    /// <summary>The lower type's file moved towards the higher's by <paramref name="t"/>, over the elements both list.</summary>
    public static LayoutData Blend(LayoutData lower, LayoutData higher, double t)
    {
        var count = Math.Min(Math.Min(lower.pos.Count, higher.pos.Count), Math.Min(lower.scale.Count, higher.scale.Count));
        var blended = new LayoutData { screeType = lower.screeType };
        for (var i = 0; i < count; i++)
        {
            blended.pos.Add(Vector3Obj.Lerp(lower.pos[i], higher.pos[i], t));
            blended.scale.Add(Vector3Obj.Lerp(lower.scale[i], higher.scale[i], t));
        }
        return blended;
    }

    private void Finish(LayoutData? data)
    {
        if (IsDestroyed) return;
        if (data is not null) Apply(data);
        m_form?.LayoutDone();
    }

    private void Apply(LayoutData data)
    {
        for (var i = 0; i < layoutList.Count && i < data.pos.Count; i++)
        {
            var element = layoutList[i];
            if (element is null) continue;
            element.LocalPosition = data.pos[i].ToVector3();
            if (i < data.scale.Count) element.LocalScale = data.scale[i].ToVector3();
        }
    }
}

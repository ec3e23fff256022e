using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;

/// <summary>
/// A text with inline links written <c>&lt;a href=TARGET&gt;label&lt;/a&gt;</c>: each link is drawn as its label in blue,
/// and a tap on a label raises <see cref="onHrefClick"/> with its target. Targets are only reported (and written to the
/// engine log while the component is enabled); nothing is ever opened.
/// </summary>
/// <remarks>
/// A link's characters are counted on the text as shown (colour tags take no room), and its boxes are the bands of
/// those characters, one box per line the label runs over.
/// </remarks>
public sealed class HyperlinkText : Text, IPointerClickHandler
{
    /// <summary>One link: its first and last character (counted as shown), its target and where it is drawn.</summary>
    public sealed class HyperlinkInfo
    {
        public int startIndex;
        public int endIndex;
        public string name = "";
        public List<Rect> boxes = [];
    }

    private static readonly Regex s_HrefRegex = new(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline);

    private readonly StringBuilder m_TextBuilder = new();
    private List<HyperlinkInfo> m_HrefInfos = [];
    private string m_OutputText = "";
    private string? m_RewrittenFrom;

    public UiEvent<string> onHrefClick { get; private set; } = new();

    /// <summary>The source text, links and all.</summary>
    public string GetHyperlinkInfo => Value;

    /// <summary>The links in text order, with their boxes of the current layout.</summary>
    public IReadOnlyList<HyperlinkInfo> HrefInfos
    {
        get
        {
            GetMesh();
            return m_HrefInfos;
        }
    }

    protected override string DisplayedValue
    {
        get
        {
            if (!ReferenceEquals(m_RewrittenFrom, Value)) Rewrite(Value);
            return m_OutputText;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, eventData.PressPosition, eventData.PressEventCamera, out var local)) return;
        foreach (var info in HrefInfos)
            foreach (var box in info.boxes)
                if (box.Contains(local))
                {
                    onHrefClick.Invoke(info.name);
                    return;
                }
    }

    protected override void PopulateMesh(MeshBuilder builder, Rect rect)
    {
        base.PopulateMesh(builder, rect);
        var characters = CharacterRects;
        foreach (var info in m_HrefInfos) FindBoxes(info, characters);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        onHrefClick.AddListener(LogHref);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        onHrefClick.RemoveListener(LogHref);
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        onHrefClick = new UiEvent<string>();
        m_HrefInfos = [];
        m_RewrittenFrom = null;
    }

    private void LogHref(string target) => Runtime.Log.Info("link tapped: " + target);

    private void Rewrite(string source)
    {
        m_TextBuilder.Clear();
        m_HrefInfos.Clear();
        var shown = 0;
        var last = 0;
        foreach (Match match in s_HrefRegex.Matches(source))
        {
            var before = source[last..match.Index];
            m_TextBuilder.Append(before).Append("<color=blue>");
            shown += CountCharacters(before);
            var label = match.Groups[2].Value;
            var labelLength = CountCharacters(label);
            m_HrefInfos.Add(new HyperlinkInfo { startIndex = shown, endIndex = shown + labelLength - 1, name = match.Groups[1].Value });
            m_TextBuilder.Append(label).Append("</color>");
            shown += labelLength;
            last = match.Index + match.Length;
        }
        m_TextBuilder.Append(source, last, source.Length - last);
        m_OutputText = m_TextBuilder.ToString();
        m_RewrittenFrom = source;
    }

    /// <summary>One box per line over the link's characters; a character on another line than the box starts a new box.</summary>
    private static void FindBoxes(HyperlinkInfo info, IReadOnlyList<Rect> characters)
    {
        info.boxes.Clear();
        Rect? box = null;
        for (var i = info.startIndex; i <= info.endIndex && i < characters.Count; i++)
        {
            var character = characters[i];
            if (character.Width <= 0f && character.Height <= 0f) continue;
            if (box is { } current && MathF.Abs(current.Y - character.Y) < 0.5f)
            {
                box = Rect.FromMinMax(Vector2.Min(current.Min, character.Min), Vector2.Max(current.Max, character.Max));
                continue;
            }
            if (box is { } done) info.boxes.Add(done);
            box = character;
        }
        if (box is { } lastBox) info.boxes.Add(lastBox);
    }
}

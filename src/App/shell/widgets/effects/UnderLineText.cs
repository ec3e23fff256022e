using Engine;
using Engine.UI;

public enum UnderLineType { Bottom, Center }

/// <summary>
/// Underlines a text (<see cref="UnderLineType.Bottom"/>: underscores) or strikes it through (<see cref="UnderLineType.Center"/>:
/// dashes) by laying an "Underline" text over it, filled with as many of the character as make the text's width
/// (rounded to the nearest whole number, halves to even). The underline is a new text styled like the underlined one
/// (font, size, colour, alignment, wrapping, line spacing), stretched over it and taking no touches; it carries none of
/// the underlined object's other components, so it is never localized or underlined again.
/// </summary>
public sealed class UnderLineText : Behaviour
{
    public const string UnderlineName = "Underline";

    public Text? linkText;
    public UnderLineType underLineType;

    /// <summary>Underlines <see cref="linkText"/> when the component starts.</summary>
    public bool autoLink = true;

    private char UnderlineCharacter => underLineType == UnderLineType.Bottom ? '_' : '-';

    protected override void Start()
    {
        if (autoLink) CreateLink(linkText, null);
    }

    /// <summary>Lays the underline over <paramref name="text"/>; with <paramref name="onClickBtn"/>, a tap on the text runs it.</summary>
    public void CreateLink(Text? text, Action? onClickBtn)
    {
        if (text is null) return;
        var line = new GameObject(UnderlineName, rect: true, text.Transform).AddComponent<Text>();
        line.Font = text.Font;
        line.FontSize = text.FontSize;
        line.Color = text.Color;
        line.Alignment = text.Alignment;
        line.HorizontalOverflow = text.HorizontalOverflow;
        line.LineSpacing = text.LineSpacing;
        line.RaycastTarget = false;
        line.RectTransform.Stretch();
        line.Transform.LocalScale = System.Numerics.Vector3.One;
        line.Value = UnderlineCharacter.ToString();
        var count = UnderlineCount(text.PreferredWidth, line.PreferredWidth);
        if (count > 1) line.Value = new string(UnderlineCharacter, count);
        if (onClickBtn is not null) text.GameObject.GetOrAddComponent<Button>().OnClick.AddListener(onClickBtn);
    }

    /// <summary>How many underline characters make a text's width: the nearest whole number, halves to even.</summary>
    internal static int UnderlineCount(float textWidth, float characterWidth) =>
        characterWidth <= 0f ? 0 : (int)Math.Round(textWidth / characterWidth, MidpointRounding.ToEven);
}

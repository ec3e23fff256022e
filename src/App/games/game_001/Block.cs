using Engine;
using Engine.UI;
using Ostrevane;

/// <summary>
/// One square of the block puzzle's board or of a piece. Its first four children are its four looks, by
/// <see cref="State"/> value; the child "bright" is the highlight. A cell whose opacity is below 1 counts as empty
/// whatever its look, so a cleared board cell keeps its last look at opacity 0. A piece colours its cells by its
/// shape (<see cref="Tint"/>); a board cell takes the colour of the piece placed on it while the screen lives.
/// </summary>
public sealed class Block : Behaviour, IOnDespawned
{
    public enum State
    {
        /// <summary>The preview of a dragged piece (shown at 0.6 opacity).</summary>
        Mask = 0,
        Normal = 1,
        /// <summary>The outline of a piece's only legal placement.</summary>
        OutLineTip = 2,
        /// <summary>Clearing it sends a star to the power bar.</summary>
        Power = 3,
    }

    public const string BrightName = "bright";

    public CanvasGroup m_CanvasGroup = null!;
    public GameObject? m_Bright;
    public Material? m_GrayMat = Material.Grey;
    private State m_BlockState;
    private bool m_IsGray;
    private Color m_Tint = DefaultTint;

    /// <summary>The colour of a block that no piece coloured: the board's own blue.</summary>
    public static readonly Color DefaultTint = Color.FromBytes(0x35, 0x8E, 0xF0);

    protected override void Awake()
    {
        m_CanvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        m_Bright = Transform.Find(BrightName)?.GameObject;
    }

    /// <summary>Shows the child whose sibling index is the state's value and hides every other child, the highlight too.</summary>
    public State BlockState
    {
        get => m_BlockState;
        set
        {
            m_BlockState = value;
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++) children[i].GameObject.SetActive(i == (int)value);
        }
    }

    /// <summary>Puts the grey material on the ordinary and the power look, or takes it off.</summary>
    public bool IsGray
    {
        get => m_IsGray;
        set
        {
            m_IsGray = value;
            var material = value ? m_GrayMat : null;
            foreach (var look in (ReadOnlySpan<int>)[(int)State.Normal, (int)State.Power])
                if (look < Transform.ChildCount && Transform.GetChild(look).GameObject.GetComponent<Image>() is { } image) image.Material = material;
        }
    }

    /// <summary>
    /// The colour of the ordinary and the preview look (pictures drawn light, to be tinted); the power look keeps its
    /// gold and the outline its own colour, so a look means the same whatever the piece.
    /// </summary>
    public Color Tint
    {
        get => m_Tint;
        set
        {
            m_Tint = value;
            foreach (var look in (ReadOnlySpan<int>)[(int)State.Mask, (int)State.Normal])
                if (look < Transform.ChildCount && Transform.GetChild(look).GameObject.GetComponent<Image>() is { } image) image.Color = value;
        }
    }

    public bool IsBright
    {
        get => m_Bright is { ActiveSelf: true };
        set => m_Bright?.SetActive(value);
    }

    public bool IsEmpty => m_CanvasGroup.Alpha < 1f || m_BlockState is State.Mask or State.OutLineTip;

    public float Alpha
    {
        get => m_CanvasGroup.Alpha;
        set => m_CanvasGroup.Alpha = value;
    }

    public void OnDespawned(SpawnPool pool)
    {
        IsBright = false;
        IsGray = false;
        Tint = DefaultTint;
    }
}

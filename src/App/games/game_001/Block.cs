using Engine;
using Engine.UI;
using Ostrevane;

/// <summary>
/// One square of the block puzzle's board or of a piece. Its first four children are its four looks, by
/// <see cref="State"/> value; the child "bright" is the highlight. A cell whose opacity is below 1 counts as empty
/// whatever its look, so a cleared board cell keeps its last look at opacity 0.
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
    }
}

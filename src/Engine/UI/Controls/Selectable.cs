namespace Engine.UI;

public enum Transition { None, ColorTint }

/// <summary>The tints of a control's states, multiplied with its target graphic's colour.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static ColorBlock Default => new(Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>
/// A control that reacts to pointers. It is interactable when <see cref="Interactable"/> is on and no canvas group above it
/// turns interaction off. With <see cref="Transition.ColorTint"/> the <see cref="TargetGraphic"/> is tinted by state:
/// disabled, else pressed (pointer down on it), else highlighted (pointer over it), else normal.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool m_interactable = true;

    public bool Interactable { get => m_interactable; set { m_interactable = value; ApplyTransition(); } }
    public Graphic? TargetGraphic { get; set; }
    public Transition Transition { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }

    public bool IsInteractable() => m_interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPointerDown = true;
        ApplyTransition();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ApplyTransition();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyTransition();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyTransition();
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyTransition();

    protected internal override void OnDisable()
    {
        IsPointerDown = IsPointerInside = false;
        TargetGraphic?.SetStateTint(Color.White);
    }

    /// <summary>Keeps the tint right when a canvas group above changes.</summary>
    protected internal override void LateUpdate() => ApplyTransition();

    private void ApplyTransition()
    {
        if (TargetGraphic is null || TargetGraphic.IsDestroyed) return;
        if (Transition == Transition.None) { TargetGraphic.SetStateTint(Color.White); return; }
        var colors = Colors;
        var tint = !IsInteractable() ? colors.Disabled
            : IsPointerDown ? colors.Pressed
            : IsPointerInside ? colors.Highlighted
            : colors.Normal;
        TargetGraphic.SetStateTint(tint);
    }
}

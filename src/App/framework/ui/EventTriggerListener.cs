using System.Numerics;
using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The click and pointer listener of buttons and tapped objects: the engine's pointer notices become seven plain
/// events, each passing the listener's own object and raised only when set. A click on an object whose
/// <see cref="XXButton"/> has <c>isPlayAnima</c> set first plays the press animation ("clickEft": up to 1.1 times the
/// resting scale in 0.08 s and back in 0.08 s, sine ease-in) and delivers <see cref="onClick"/> 0.1 s after the tap,
/// with the object set back to its resting scale; other clicks are delivered at the tap.
/// Rules: every listener owns its animation. A new click on the same object kills that object's running animation
/// without delivering it and starts over from the resting scale, so quick repeated taps on one button deliver one
/// click, 0.1 s after the last. A click on another object never touches this one's animation: both clicks are
/// delivered and both objects come back to rest. The animation runs on unscaled time, so buttons answer while the
/// game clock is stopped; it dies with its object, and a destroyed object delivers nothing.
/// </summary>
public sealed class EventTriggerListener : Behaviour,
    IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IUpdateSelectedHandler
{
    public const string ClickEftId = "clickEft";
    public const float PressScale = 1.1f;
    public const float PressStepSeconds = 0.08f;
    public const float ClickDelaySeconds = 0.1f;

    public delegate void VoidDelegate(GameObject go);

    public VoidDelegate? onClick;
    public VoidDelegate? onDown;
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onUp;
    public VoidDelegate? onSelect;
    public VoidDelegate? onUpdateSelect;

    /// <summary>The running press animation of this object.</summary>
    public Sequence? clickEftSequene;

    /// <summary>The resting scale; zero until the first animated click.</summary>
    public Vector3 m_originScale;

    /// <summary>The listener on <paramref name="go"/>, added when missing.</summary>
    public static EventTriggerListener Get(GameObject go) => GameObjectUtilEx.GetOrCreateComponent<EventTriggerListener>(go);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<XXButton>() is { isPlayAnima: true }) PlayClickEffect();
        else onClick?.Invoke(GameObject);
    }

    public void OnPointerDown(PointerEventData eventData) => onDown?.Invoke(GameObject);

    public void OnPointerUp(PointerEventData eventData) => onUp?.Invoke(GameObject);

    public void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(GameObject);

    public void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(GameObject);

    public void OnSelect(BaseEventData eventData) => onSelect?.Invoke(GameObject);

    public void OnUpdateSelected(BaseEventData eventData) => onUpdateSelect?.Invoke(GameObject);

    private void PlayClickEffect()
    {
        clickEftSequene?.Kill();
        var transform = Transform;
        if (m_originScale == Vector3.Zero) m_originScale = transform.LocalScale;
        else transform.LocalScale = m_originScale;
        var rest = m_originScale;
        clickEftSequene = Tweens.Sequence().SetId(ClickEftId).SetTarget(transform).SetUnscaledTime()
            .Append(transform.TweenScale(rest * PressScale, PressStepSeconds).SetEase(Ease.InSine))
            .Append(transform.TweenScale(rest, PressStepSeconds).SetEase(Ease.InSine))
            .InsertCallback(ClickDelaySeconds, () =>
            {
                transform.LocalScale = rest;
                onClick?.Invoke(GameObject);
            });
    }
}

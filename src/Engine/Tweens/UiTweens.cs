using Engine.UI;

namespace Engine;

/// <summary>Tweens of UI elements: colours and fades of graphics (images, texts), fill amounts, canvas-group fades
/// and typed texts. Each targets the element, so killing by it or by its object stops it.</summary>
public static class UiTweens
{
    public static Tweener<Color> TweenColor(this Graphic graphic, Color colour, float duration) =>
        Tweens.Add(graphic.Runtime, new Tweener<Color>(() => graphic.Color, c => graphic.Color = c, colour, duration, Color.Lerp)).SetTarget(graphic);

    /// <summary>Tweens the graphic's alpha only.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float alpha, float duration) =>
        Scalar(graphic, () => graphic.Alpha, a => graphic.Alpha = a, alpha, duration);

    public static Tweener<float> TweenFillAmount(this Image image, float fillAmount, float duration) =>
        Scalar(image, () => image.FillAmount, f => image.FillAmount = f, fillAmount, duration);

    public static Tweener<float> TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Scalar(group, () => group.Alpha, a => group.Alpha = a, alpha, duration);

    /// <summary>Types <paramref name="value"/> into the text (see <see cref="Tweens.Text"/>), linearly.</summary>
    public static Tweener<float> TweenText(this Text text, string value, float duration, bool scramble = false)
    {
        var typed = new TypedText(value);
        var random = text.Runtime.Random;
        var tween = Tweens.Add(text.Runtime, new Tweener<float>(() => 0f, f => text.Value = typed.At(f, scramble ? random : null), 1f, duration, TweenMath.Lerp))
            .SetTarget(text);
        tween.Ease = Ease.Linear;
        return tween;
    }

    private static Tweener<float> Scalar(Component target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Tweens.Add(target.Runtime, new Tweener<float>(getter, setter, end, duration, TweenMath.Lerp, static (a, b) => a + b)).SetTarget(target);
}

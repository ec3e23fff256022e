using Engine;
using Engine.UI;

namespace XX;

/// <summary>
/// Binds a form's button to the form's click handling. The button's own click event is used, which fires only
/// while the button is interactable.
/// </summary>
internal static class FormButtonBinding
{
    public static void Bind(Button button, Action<Button> onClick) => button.OnClick.AddListener(() => onClick(button));
}

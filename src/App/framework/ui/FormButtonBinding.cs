using Engine.UI;

namespace XX;

/// <summary>Binds a form's button to the form's click handling through the button object's click listener (with its press animation).</summary>
internal static class FormButtonBinding
{
    public static void Bind(Button button, Action<Button> onClick) =>
        EventTriggerListener.Get(button.GameObject).onClick += _ => onClick(button);
}

namespace Engine.UI;

/// <summary>
/// Settings for an object and everything below it: <see cref="Alpha"/> multiplies the drawn alpha,
/// <see cref="Interactable"/> off makes the controls below ignore input (and show as disabled),
/// <see cref="BlocksRaycasts"/> off lets pointers pass through the graphics below. Groups multiply down the
/// hierarchy unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float m_alpha = 1f;

    public float Alpha { get => m_alpha; set => m_alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups at and above <paramref name="transform"/> allow interaction.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
            {
                if (component is not CanvasGroup { IsActiveAndEnabled: true } group) continue;
                if (!group.Interactable) return false;
                if (group.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}

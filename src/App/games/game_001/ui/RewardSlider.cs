using Engine;

namespace Game_001;

/// <summary>The power bar at the top of the play screen: stars of cleared power blocks fly to <see cref="fillTail"/>.</summary>
/// <remarks>Its fill, split marks and the chest it opens when full come with the power bar's work; it shows an empty track until then.</remarks>
public sealed class RewardSlider : Behaviour
{
    public const float MaxWidth = 569f;

    /// <summary>The end of the fill, where the stars fly to.</summary>
    public RectTransform fillTail = null!;
}

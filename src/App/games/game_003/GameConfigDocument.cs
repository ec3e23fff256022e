using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game_003;

/// <summary>
/// The shape of the configuration document as written. Every member is a nullable property so that a missing key can be
/// told from a zero; <see cref="GameConfigParser"/> checks and maps it.
/// </summary>
internal sealed class GameConfigDocument
{
    public int? videoGold { get; init; }
    /// <summary>Kept as the element so that its properties are read in document order and repeats are seen.</summary>
    public JsonElement? blockSelectPrice { get; init; }
    public int? historyStartFrom { get; init; }
    public PropPriceSection? propPrice { get; init; }
    [JsonPropertyName("3SpinPrice")] public int? spinPrice { get; init; }
    public ReliveSection? relive { get; init; }
    public int? AdTriggerNum { get; init; }
    public int? AdBreakReward { get; init; }
    public float? AdBreakAdvanceTime { get; init; }
    public float? AdBreakStayTime { get; init; }
    public FirstMergeSection? firstMerge { get; init; }
    public SecondMergeSection? secondMerge { get; init; }
    public int[]? sign { get; init; }
    public SpinSection[]? spin { get; init; }
    public int? maxPow { get; init; }
    public PowConfigSection[]? powConfig { get; init; }

    internal sealed class PropPriceSection
    {
        public int? hammer { get; init; }
        public int? exchange { get; init; }
        public int? redo { get; init; }
    }

    internal sealed class ReliveSection
    {
        public int? videoRemoveLine { get; init; }
        public int? cost { get; init; }
        public int? coinRemoveLine { get; init; }
        public int? costInterval { get; init; }
    }

    internal sealed class FirstMergeSection
    {
        public int? startPow { get; init; }
        public int? reward { get; init; }
        public int? interval { get; init; }
    }

    internal sealed class SecondMergeSection
    {
        public int? startPow { get; init; }
        public int? cost { get; init; }
        public int? costInterval { get; init; }
    }

    internal sealed class SpinSection
    {
        public int? type { get; init; }
        public int? num { get; init; }
        public int? weight { get; init; }
    }

    internal sealed class PowConfigSection
    {
        public int? pow { get; init; }
        public int? add { get; init; }
        public int? remove { get; init; }
        public int[]? range { get; init; }
        public int[]? weight { get; init; }
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game_003;

/// <summary>
/// The shape of the configuration document as written. Every member is nullable so that a missing key can be
/// told from a zero; <see cref="GameConfigParser"/> checks and maps it.
/// </summary>
public sealed class GameConfigDocument
{
    public int? videoGold;
    /// <summary>Kept as the element so that its properties are read in document order and repeats are seen.</summary>
    public JsonElement? blockSelectPrice;
    public int? historyStartFrom;
    public PropPriceSection? propPrice;
    [JsonPropertyName("3SpinPrice")] public int? spinPrice;
    public ReliveSection? relive;
    public int? AdTriggerNum;
    public int? AdBreakReward;
    public float? AdBreakAdvanceTime;
    public float? AdBreakStayTime;
    public FirstMergeSection? firstMerge;
    public SecondMergeSection? secondMerge;
    public int[]? sign;
    public SpinSection[]? spin;
    public int? maxPow;
    public PowConfigSection[]? powConfig;

    public sealed class PropPriceSection
    {
        public int? hammer;
        public int? exchange;
        public int? redo;
    }

    public sealed class ReliveSection
    {
        public int? videoRemoveLine;
        public int? cost;
        public int? coinRemoveLine;
        public int? costInterval;
    }

    public sealed class FirstMergeSection
    {
        public int? startPow;
        public int? reward;
        public int? interval;
    }

    public sealed class SecondMergeSection
    {
        public int? startPow;
        public int? cost;
        public int? costInterval;
    }

    public sealed class SpinSection
    {
        public int? type;
        public int? num;
        public int? weight;
    }

    public sealed class PowConfigSection
    {
        public int? pow;
        public int? add;
        public int? remove;
        public int[]? range;
        public int[]? weight;
    }
}

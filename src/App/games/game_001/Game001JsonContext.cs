using System.Text.Json.Serialization;

namespace Game_001;

/// <summary>The block puzzle's deal table (BlockProb), with JSON metadata made at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(int[][]))]
internal sealed partial class Game001JsonContext : JsonSerializerContext;

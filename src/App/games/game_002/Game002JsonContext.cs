using System.Text.Json.Serialization;

namespace Game_002;

/// <summary>The shape fill's level files and its level profile, with JSON metadata made at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LevelInfo))]
[JsonSerializable(typeof(LevelProfile))]
internal sealed partial class Game002JsonContext : JsonSerializerContext;

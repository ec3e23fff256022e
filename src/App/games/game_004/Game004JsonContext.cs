using System.Text.Json.Serialization;

namespace Game_004;

/// <summary>The tube sort's level files, with JSON metadata made at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LevelInfo))]
internal sealed partial class Game004JsonContext : JsonSerializerContext;

using System.Text.Json.Serialization;

namespace Game_004;

/// <summary>The tube sort's level files and its attribution tokens, with JSON metadata made at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LevelInfo))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class Game004JsonContext : JsonSerializerContext;

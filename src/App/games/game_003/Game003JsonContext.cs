using System.Text.Json.Serialization;

namespace Game_003;

/// <summary>The merge game's saved records, its configuration, its attribution tokens and its maker's site, with JSON metadata made at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(UserDataEntity_003))]
[JsonSerializable(typeof(GameDataEntity_003))]
[JsonSerializable(typeof(GameConfigDocument))]
[JsonSerializable(typeof(AdjustEventTokens_003))]
[JsonSerializable(typeof(MakerSite))]
internal sealed partial class Game003JsonContext : JsonSerializerContext;

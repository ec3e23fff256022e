using System.Text.Json.Serialization;

namespace Engine;

/// <summary>The engine's own files read through <see cref="JsonConventions"/>, with metadata made at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SpriteSettings))]
internal sealed partial class EngineJsonContext : JsonSerializerContext;

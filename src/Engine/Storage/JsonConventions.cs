using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// The one JSON form of every record and file of the app, over System.Text.Json:
/// <list type="bullet">
/// <item>public instance fields only, written in declaration order (base class fields first); properties are
/// never written or read (on our own types; library types such as lists and maps keep their usual form);</item>
/// <item>fields marked <see cref="JsonIgnoreAttribute"/> or <see cref="NonSerializedAttribute"/> are skipped;</item>
/// <item>enumerations are their numbers; maps with integer keys are objects with decimal member names;</item>
/// <item>reading replaces lists and arrays (never merges into the constructor's ones); members missing from the
/// text keep the constructor's values; members the type lacks are ignored; names match exactly;</item>
/// <item>comments and trailing commas are allowed; type names in the data are never used to pick a type;</item>
/// <item>two-dimensional int arrays: jagged <c>int[][]</c> as usual, and <c>int[,]</c> as an array of rows;</item>
/// <item><see cref="Color"/> as an object with r, g, b and a; a big integer as a string of digits; vectors as
/// their X, Y (and Z) fields; output without indentation.</item>
/// </list>
/// The types a program reads and writes at run time come from source-generated contexts (<see cref="CreateOptions"/>),
/// so their first use builds no metadata by reflection; a type no context lists is still served, by reflection, in the
/// same form. Every method takes the options to use (default: <see cref="Options"/>, the engine's own types).
/// </summary>
public static class JsonConventions
{
    public static readonly JsonSerializerOptions Options = CreateOptions(EngineJsonContext.Default);

    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private static readonly JsonReaderOptions s_nameScanOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string Serialize<T>(T value, JsonSerializerOptions? options = null) => JsonSerializer.Serialize(value, options ?? Options);

    public static byte[] SerializeToUtf8<T>(T value, JsonSerializerOptions? options = null) => JsonSerializer.SerializeToUtf8Bytes(value, options ?? Options);

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/>; false with the reason when it is not one.</summary>
    public static bool TryDeserialize<T>(string json, out T? value, out string error, JsonSerializerOptions? options = null)
    {
        error = "";
        try
        {
            value = JsonSerializer.Deserialize<T>(json, options ?? Options);
            if (value is null) error = "the text holds null";
            return value is not null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Whether <paramref name="json"/> is a JSON object that names none of <typeparamref name="T"/>'s members (an empty
    /// object too), so that reading it gives nothing but defaults; false for any other text, and for a type that is not
    /// read as an object of members (a map, a list).
    /// </summary>
    public static bool NamesNoMemberOf<T>(string json, JsonSerializerOptions? options = null)
    {
        var info = (options ?? Options).GetTypeInfo(typeof(T));
        if (info.Kind != JsonTypeInfoKind.Object) return false;
        // The top-level names are read token by token with the reader the deserializer has already warmed up: a
        // document tree costs the start-up's first settings file some 25 ms more the first time. A name given twice is
        // not looked for here.
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), s_nameScanOptions);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString();
                if (info.Properties.Any(p => p.Name == name)) return false;
                reader.Read();
                reader.Skip();
            }
            return reader.TokenType == JsonTokenType.EndObject && !reader.Read();
        }
        catch (JsonException) { return false; }
    }

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/>, or logs the reason and gives null.</summary>
    public static T? Deserialize<T>(string json, EngineLog log, string what, JsonSerializerOptions? options = null) where T : class
    {
        if (TryDeserialize<T>(json, out var value, out var error, options)) return value;
        log.Error($"{what} is not valid JSON for {typeof(T).Name}: {error}");
        return null;
    }

    /// <summary>The document tree of <paramref name="json"/> (objects keep their member order), or null with the reason; an object naming a member twice is refused.</summary>
    public static JsonNode? ParseNode(string json, out string error)
    {
        error = "";
        try
        {
            var node = JsonNode.Parse(json, documentOptions: DocumentOptions);
            if (node is null) error = "the text holds null";
            return node;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Makes the metadata of every type the contexts list (and of what their members hold) in <paramref name="options"/>,
    /// on a worker thread, so that a start-up's first reads find it made instead of making it on their frames. The
    /// options' cache is shared and safe across threads. No value is made: no constructor of the app's types runs there.
    /// </summary>
    /// <param name="first">Types prepared before the rest, in this order (those the start-up reads soonest).</param>
    /// <param name="leftOut">Types not prepared (one the start-up is reading meanwhile).</param>
    public static Task PrepareInBackground(JsonSerializerOptions options, IEnumerable<JsonSerializerContext> contexts, IEnumerable<Type> first, params Type[] leftOut) => Task.Run(() =>
    {
        var seen = new HashSet<Type>(leftOut);
        foreach (var type in first) Prepare(options, type, seen);
        foreach (var context in contexts)
            foreach (var property in context.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (property.PropertyType is { IsGenericType: true } kind && kind.GetGenericTypeDefinition() == typeof(JsonTypeInfo<>))
                    Prepare(options, kind.GetGenericArguments()[0], seen);
    });

    /// <summary><see cref="PrepareInBackground(JsonSerializerOptions, IEnumerable{JsonSerializerContext}, IEnumerable{Type}, Type[])"/> for the engine's own files.</summary>
    public static Task PrepareInBackground() => PrepareInBackground(Options, [EngineJsonContext.Default], []);

    private static void Prepare(JsonSerializerOptions options, Type type, HashSet<Type> seen)
    {
        if (!seen.Add(type)) return;
        JsonTypeInfo info;
        try { info = options.GetTypeInfo(type); }
        catch (NotSupportedException) { return; }
        if (info.Kind == JsonTypeInfoKind.Object)
            foreach (var member in info.Properties) Prepare(options, member.PropertyType, seen);
        if (info.ElementType is { } element) Prepare(options, element, seen);
        if (info.KeyType is { } key) Prepare(options, key, seen);
    }

    /// <summary>
    /// The conventions over the metadata of <paramref name="generated"/> (source-generated contexts, with fields
    /// included), falling back to reflection for the types it does not list; the form written is the same either way.
    /// </summary>
    public static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver generated)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = false,
            PropertyNameCaseInsensitive = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Replace,
            NumberHandling = JsonNumberHandling.Strict,
            TypeInfoResolver = JsonTypeInfoResolver.Combine(generated, new DefaultJsonTypeInfoResolver()).WithAddedModifier(FieldsOnlyInDeclarationOrder),
        };
        options.Converters.Add(new IntGridConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new BigIntegerJsonConverter());
        options.MakeReadOnly();
        return options;
    }

    private static void FieldsOnlyInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || IsLibraryType(info.Type)) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var member = info.Properties[i].AttributeProvider as MemberInfo;
            if (member is not FieldInfo field || field.IsDefined(typeof(NonSerializedAttribute))) info.Properties.RemoveAt(i);
        }
        var ordered = info.Properties.OrderBy(p => Depth(((MemberInfo)p.AttributeProvider!).DeclaringType!))
            .ThenBy(p => ((MemberInfo)p.AttributeProvider!).MetadataToken)
            .ToList();
        for (var i = 0; i < ordered.Count; i++) ordered[i].Order = i;
    }

    private static bool IsLibraryType(Type type) => type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal));

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }
}

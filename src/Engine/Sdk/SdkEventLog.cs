using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The local event log of the analytics and attribution stand-ins: one line per event, appended to
/// <c>sdk/events.log</c> in the data folder as <c>local-time TAB source TAB kind TAB name TAB parameters-as-JSON</c>.
/// Safe to write from any thread. A write that fails is reported once in the engine log and the event is dropped.
/// </summary>
public sealed class SdkEventLog(EngineRuntime runtime, SdkOptions options)
{
    private readonly object m_gate = new();
    private bool m_failureReported;

    public string Path { get; } = System.IO.Path.Combine(runtime.DataPath, "sdk", "events.log");

    public SdkOptions Options => options;

    /// <summary>Appends one event; parameters keep their order (strings, numbers, lists of them, or string pairs written as an object).</summary>
    public void Append(string source, string kind, string name, IEnumerable<KeyValuePair<string, object?>>? parameters = null)
    {
        var line = $"{runtime.LocalClock.Now:yyyy-MM-ddTHH:mm:ss.fff}\t{source}\t{kind}\t{name}\t{Json(parameters)}{Environment.NewLine}";
        lock (m_gate)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                File.AppendAllText(Path, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (m_failureReported) return;
                m_failureReported = true;
                runtime.Log.Error($"sdk event log not written: {e.Message}");
            }
        }
    }

    /// <summary>The lines written so far; empty when there is no log yet.</summary>
    public IReadOnlyList<string> ReadLines()
    {
        lock (m_gate) return File.Exists(Path) ? File.ReadAllLines(Path) : [];
    }

    private static string Json(IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in parameters ?? [])
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string text: json.WriteStringValue(text); break;
            case int number: json.WriteNumberValue(number); break;
            case long number: json.WriteNumberValue(number); break;
            case double number: json.WriteNumberValue(number); break;
            case bool flag: json.WriteBooleanValue(flag); break;
            case IEnumerable<KeyValuePair<string, string>> pairs:
                json.WriteStartObject();
                foreach (var (key, text) in pairs) json.WriteString(key, text);
                json.WriteEndObject();
                break;
            case System.Collections.IEnumerable list:
                json.WriteStartArray();
                foreach (var item in list) WriteValue(json, item);
                json.WriteEndArray();
                break;
            default: json.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}

using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The local event log of the analytics and attribution stand-ins: one line per event, appended to
/// <c>sdk/events.log</c> in the data folder as <c>local-time TAB source TAB kind TAB name TAB parameters-as-JSON</c>.
/// Safe to write from any thread. The time is taken and the parameters copied at once; the line is made and written by
/// the SDK files' background writer (<see cref="Files"/>), in order, so the frame that logs neither formats it nor waits
/// for the disk; reading the lines and the stand-ins' shutdown wait for the writes queued. A write that fails is reported once in the engine log and the event
/// is dropped.
/// </summary>
public sealed class SdkEventLog(EngineRuntime runtime, SdkOptions options)
{
    private int m_failureReported;

    /// <summary>The writer of the SDK stand-ins' files (this log and the advertising id).</summary>
    public BackgroundFileWriter Files { get; } = new();

    public string Path { get; } = System.IO.Path.Combine(runtime.DataPath, "sdk", "events.log");

    public SdkOptions Options => options;

    /// <summary>Appends one event; parameters keep their order (strings, numbers, lists of them, or string pairs written as an object).</summary>
    public void Append(string source, string kind, string name, IEnumerable<KeyValuePair<string, object?>>? parameters = null)
    {
        var time = runtime.LocalClock.Now;
        var values = parameters is null ? [] : parameters.Select(p => new KeyValuePair<string, object?>(p.Key, Snapshot(p.Value))).ToArray();
        Files.Append(Path, () => $"{time:yyyy-MM-ddTHH:mm:ss.fff}\t{source}\t{kind}\t{name}\t{Json(values)}{Environment.NewLine}", e =>
        {
            if (Interlocked.Exchange(ref m_failureReported, 1) == 0) runtime.Log.Error($"sdk event log not written: {e.Message}");
        });
    }

    /// <summary>Waits until every line and file asked for so far is written.</summary>
    public void Flush() => Files.Flush();

    /// <summary>The lines logged so far (after the writes queued); empty when there is no log yet.</summary>
    public IReadOnlyList<string> ReadLines()
    {
        Flush();
        return File.Exists(Path) ? File.ReadAllLines(Path) : [];
    }

    /// <summary>A value as it stands now, lists copied: the line is made later, on the writer's thread.</summary>
    private static object? Snapshot(object? value) => value switch
    {
        null or string => value,
        IEnumerable<KeyValuePair<string, string>> pairs => pairs.ToArray(),
        System.Collections.IEnumerable list => list.Cast<object?>().Select(Snapshot).ToArray(),
        _ => value,
    };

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

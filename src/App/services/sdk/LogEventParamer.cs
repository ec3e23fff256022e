using System.Globalization;

namespace XX;

/// <summary>One analytics parameter: a text (<see cref="valueType"/> 0) or an integer (1, with its decimal text too).</summary>
public struct LogEventParamer
{
    public const ushort TextType = 0;
    public const ushort IntType = 1;

    public string? name;
    public string? strValue;
    public int intValue;
    public ushort valueType;

    public LogEventParamer(string? name, int value)
    {
        this.name = name;
        intValue = value;
        strValue = value.ToString(CultureInfo.InvariantCulture);
        valueType = IntType;
    }

    public LogEventParamer(string? name, string? value)
    {
        this.name = name;
        strValue = value;
        intValue = 0;
        valueType = TextType;
    }
}

/// <summary>One event logged before the analytics service was ready; a key-only event has a parameter without a name.</summary>
public struct PreInitLogEvent
{
    public string key;
    public LogEventParamer logEventParamer;
}

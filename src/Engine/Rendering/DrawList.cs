using System.Numerics;

namespace Engine;

/// <summary>One thing to draw; the hosts know each kind.</summary>
public abstract record DrawCommand;

/// <summary>A line of plain text in the host's built-in font, at a screen point (origin lower-left, the point is the text's top-left).</summary>
public sealed record DebugTextCommand(string Text, Vector2 Position, float Size, Color Color) : DrawCommand;

/// <summary>
/// What the engine hands the host each frame: the background colour and the commands in draw order.
/// The engine draws nothing itself.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> m_commands = [];

    public Color Background { get; set; } = Color.Black;

    public IReadOnlyList<DrawCommand> Commands => m_commands;

    public void Add(DrawCommand command) => m_commands.Add(command);

    public void Clear()
    {
        m_commands.Clear();
        Background = Color.Black;
    }
}

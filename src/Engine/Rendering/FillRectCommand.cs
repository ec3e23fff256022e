namespace Engine;

/// <summary>A filled rectangle in screen units (origin lower-left, y up).</summary>
public sealed record FillRectCommand(Rect Rect, Color Color) : DrawCommand;

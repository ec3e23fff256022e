using System.Numerics;

namespace XX;

/// <summary>One touch of this frame: its screen position and whether it moved since the last frame.</summary>
public readonly record struct TouchPoint(Vector2 Position, bool Moved);

/// <summary>The touches the gesture reader sees each frame, in the order the device numbers them.</summary>
public interface ITouchSource
{
    int TouchCount { get; }

    TouchPoint GetTouch(int index);
}

/// <summary>No touches at all: the desktop's source, where the mouse is the only pointer and pinches cannot happen.</summary>
public sealed class NullTouchSource : ITouchSource
{
    public int TouchCount => 0;

    public TouchPoint GetTouch(int index) => throw new ArgumentOutOfRangeException(nameof(index), "there are no touches");
}

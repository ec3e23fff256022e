using System.Numerics;

namespace Engine;

/// <summary>Clears to a background colour and shows the frame count in the lower-left corner.</summary>
public sealed class FrameCounterOverlay(Color background) : EngineSystem
{
    public override void Render(DrawList drawList)
    {
        drawList.Background = background;
        drawList.Add(new DebugTextCommand($"frame {Runtime.Clock.FrameCount}", new Vector2(12f, 40f), 20f, Color.White));
    }
}

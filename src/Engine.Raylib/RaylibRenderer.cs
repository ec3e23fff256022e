using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>Draws a frame's draw list into the window.</summary>
internal sealed class RaylibRenderer
{
    public void Draw(DrawList drawList, int screenHeight)
    {
        Raylib.ClearBackground(ToRaylib(drawList.Background));
        foreach (var command in drawList.Commands)
        {
            switch (command)
            {
                case DebugTextCommand text:
                    Raylib.DrawText(text.Text, (int)text.Position.X, (int)(screenHeight - text.Position.Y), (int)text.Size, ToRaylib(text.Color));
                    break;
            }
        }
    }

    public static Raylib_cs.Color ToRaylib(Color color) => new(color.R8, color.G8, color.B8, color.A8);
}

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
                case FillRectCommand fill:
                    Raylib.DrawRectangleRec(new Rectangle(fill.Rect.X, screenHeight - fill.Rect.YMax, fill.Rect.Width, fill.Rect.Height), ToRaylib(fill.Color));
                    break;
            }
        }
    }

    public static Raylib_cs.Color ToRaylib(Color color) => new(color.R8, color.G8, color.B8, color.A8);
}

using System.Runtime.InteropServices;

namespace Engine.RaylibHost;

/// <summary>A corner of a drawn triangle as the GPU reads it: window pixels (origin top-left), texture coordinates (origin
/// top-left) and a colour packed as R, G, B, A bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct GpuVertex(float x, float y, float u, float v, uint rgba)
{
    public const int Size = 20;

    public float X = x;
    public float Y = y;
    public float U = u;
    public float V = v;
    public uint Rgba = rgba;

    public readonly System.Numerics.Vector2 Position => new(X, Y);

    /// <summary>A colour as the packed bytes, its alpha times <paramref name="alpha"/>.</summary>
    public static uint Pack(Color colour, float alpha = 1f)
    {
        var a = (byte)Math.Clamp((int)MathF.Round(colour.A * alpha * 255f), 0, 255);
        return colour.R8 | (uint)colour.G8 << 8 | (uint)colour.B8 << 16 | (uint)a << 24;
    }
}

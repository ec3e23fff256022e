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

    public static uint Pack(byte r, byte g, byte b, byte a) => r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
}

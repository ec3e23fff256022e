using System.Numerics;

namespace XX;

/// <summary>Three doubles as a layout file stores a position or a scale.</summary>
public sealed class Vector3Obj
{
    public double x;
    public double y;
    public double z;

    public Vector3Obj() { }

    public Vector3Obj(double x, double y, double z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3Obj(float x, float y, float z) : this((double)x, y, z) { }

    public Vector3Obj(Vector3 v) : this(v.X, v.Y, v.Z) { }

    public Vector3 ToVector3() => new((float)x, (float)y, (float)z);

    /// <summary>a + (b − a) × t per component, in double precision.</summary>
    public static Vector3Obj Lerp(Vector3Obj a, Vector3Obj b, double t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
}

using System.Numerics;
using Engine;

namespace Ostrevane;

/// <summary>The two hooks every copy of a spawn pool is made and destroyed through; the framework's pool sets them.</summary>
public static class InstanceHandler
{
    public delegate GameObject InstantiateDelegate(GameObject template, Vector3 position, float rotation);

    public delegate void DestroyDelegate(GameObject copy);

    public static InstantiateDelegate? InstantiateDelegates;

    public static DestroyDelegate? DestroyDelegates;

    internal static GameObject Instantiate(GameObject template, Vector3 position, float rotation)
    {
        if (InstantiateDelegates is { } hook) return hook(template, position, rotation);
        var copy = GameObject.Instantiate(template, position);
        copy.Transform.Rotation = rotation;
        return copy;
    }

    internal static void Destroy(GameObject copy)
    {
        if (DestroyDelegates is { } hook) hook(copy);
        else GameObject.Destroy(copy);
    }
}

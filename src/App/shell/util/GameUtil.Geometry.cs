using System.Numerics;
using Engine;

/// <summary>Random points and path lengths.</summary>
public static partial class GameUtil
{
    /// <summary>
    /// A point at a uniform distance between <paramref name="minDistance"/> and <paramref name="maxDistance"/> from
    /// <paramref name="targerPos"/>, in a uniform direction: in the screen plane (XY) with <paramref name="isUI"/>, else
    /// in the ground plane (XZ). A largest distance of 0 or less gives the point itself.
    /// </summary>
    public static Vector3 GetRandomPos(Vector3 targerPos, float minDistance, float maxDistance, bool isUI)
    {
        if (maxDistance <= 0f) return targerPos;
        var random = EngineRuntime.Current.Random;
        var angle = random.Range(0f, 360f) * MathF.PI / 180f;
        var direction = isUI
            ? new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f)
            : new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        return targerPos + direction * maxDistance * random.Range(minDistance / maxDistance, 1f);
    }

    /// <summary>
    /// A point ahead of <paramref name="targerPos"/> on the side of <paramref name="currPos"/>: the direction from the
    /// target to the current point turned about the Y axis by up to 90 degrees either way, at 0.8 to 1 times
    /// <paramref name="distance"/>.
    /// </summary>
    public static Vector3 GetRandomPos(Vector3 currPos, Vector3 targerPos, float distance)
    {
        var random = EngineRuntime.Current.Random;
        var away = currPos - targerPos;
        var direction = away == Vector3.Zero ? Vector3.UnitZ : Vector3.Normalize(away);
        var angle = random.Range(-90f, 90f) * MathF.PI / 180f;
        var turned = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        return targerPos + turned * distance * random.Range(0.8f, 1f);
    }

    /// <summary>The sum of the distances between consecutive points; 0 for fewer than two.</summary>
    public static float GetPathLen(IReadOnlyList<Vector3> path)
    {
        var length = 0f;
        for (var i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        return length;
    }
}

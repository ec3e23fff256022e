namespace Engine;

/// <summary>Loudness by distance from the listener, computed by us (the backends play flat sound).</summary>
public static class SpatialRollOff
{
    /// <summary>
    /// 1 up to <paramref name="min"/>, 0 from <paramref name="max"/> on, a straight line between.
    /// When max is not above min the step is at min.
    /// </summary>
    public static float Linear(float distance, float min, float max)
    {
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        return 1f - (distance - min) / (max - min);
    }
}

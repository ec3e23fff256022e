using Game_003;

namespace XX;

/// <summary>One layout file: per element of a form's layout list, its local position and scale.</summary>
public sealed class LayoutData : ICheckedSettings
{
    public ScreenType screeType = ScreenType.Mobile_Android;
    public List<Vector3Obj> pos = [];
    public List<Vector3Obj> scale = [];

    /// <summary>
    /// What makes a file just read unusable, or null: "pos" and "scale" must be lists of as many entries, none of them
    /// null, every number finite.
    /// </summary>
    public string? Problem()
    {
        if (pos is null) return "\"pos\" is null";
        if (scale is null) return "\"scale\" is null";
        if (pos.Count != scale.Count) return $"\"pos\" has {pos.Count} entries and \"scale\" {scale.Count}";
        return EntryProblem(pos, "pos") ?? EntryProblem(scale, "scale");
    }

    private static string? EntryProblem(List<Vector3Obj> entries, string name)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i] is not { } v) return $"\"{name}\"[{i}] is null";
            if (!float.IsFinite((float)v.x) || !float.IsFinite((float)v.y) || !float.IsFinite((float)v.z))
                return $"\"{name}\"[{i}] is not three finite numbers";
        }
        return null;
    }
}

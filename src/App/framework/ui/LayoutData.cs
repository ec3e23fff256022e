using Game_003;

namespace XX;

/// <summary>One layout file: per element of a form's layout list, its local position and scale.</summary>
public sealed class LayoutData
{
    public ScreenType screeType = ScreenType.Mobile_Android;
    public List<Vector3Obj> pos = [];
    public List<Vector3Obj> scale = [];
}

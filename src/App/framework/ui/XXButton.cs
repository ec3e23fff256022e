using Engine.UI;

namespace XX;

/// <summary>A button that says whether a click on it plays the click listener's press animation.</summary>
public class XXButton : Button
{
    /// <summary>Play the press animation before the click is delivered (set on the template).</summary>
    public bool isPlayAnima = true;
}

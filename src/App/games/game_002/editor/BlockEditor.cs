using System.Globalization;
using Engine;
using Engine.UI;

namespace Game_002;

/// <summary>
/// A swatch of the level editor: a toggle of the swatches' group with its colour and its label. The swatch of index
/// -1 is the initial one, which paints pre-filled cells; every other paints the cells of its block.
/// </summary>
public sealed class BlockEditor : Behaviour
{
    public Image m_Image = null!;
    public Text m_Text = null!;

    public Color Color { get; private set; }

    public int Idx { get; private set; }

    public Toggle Toggle => GameObject.GetComponent<Toggle>()!;

    public void Init(Color colour, int index)
    {
        Idx = index;
        if (index < 0)
        {
            m_Text.Value = "初始块";
            return;
        }
        Color = colour;
        m_Image.Color = colour;
        m_Text.Value = string.Format(CultureInfo.InvariantCulture, "编号:{0}", index);
    }
}

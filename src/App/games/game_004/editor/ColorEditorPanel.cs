using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The level editor's colour dialog: a colour id for one slot of one tube. "BtnOK" takes an id the generator uses
/// (0 to 19; anything else, a text that is no number included, is refused with a toast and the dialog stays);
/// "BtnCanel" closes it. A slot cannot be set back to empty.
/// </summary>
public sealed class ColorEditorPanel : Behaviour
{
    private PipeEditor? m_PipeEditor;
    public InputField colorIDInputField = null!;
    private int m_ColorIdx;
    private bool m_Bound;

    protected override void Start()
    {
        if (m_Bound) return;
        m_Bound = true;
        EventTriggerListener.Get(Transform.Find("BtnCanel")!.GameObject).onClick += _ => OnBtnCanel();
        EventTriggerListener.Get(Transform.Find("BtnOK")!.GameObject).onClick += _ => OnBtnOK();
    }

    public void Open(PipeEditor tube, int idx)
    {
        m_PipeEditor = tube;
        m_ColorIdx = idx;
        var current = idx < tube.colorIDs.Length ? tube.colorIDs[idx] : -1;
        colorIDInputField.SetTextWithoutNotify(current >= 0 ? current.ToString(CultureInfo.InvariantCulture) : "");
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    public void OnBtnOK()
    {
        var last = LevelGenerator.maxColorCount - 1;
        if (!int.TryParse(colorIDInputField.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || id < 0 || id > last)
        {
            App.MobileApi.ShowToast(string.Format(CultureInfo.InvariantCulture, EditorToasts.ColourRange, last));
            return;
        }
        m_PipeEditor?.ModifyColorID(id, m_ColorIdx);
        Close();
    }

    public void OnBtnCanel() => Close();
}

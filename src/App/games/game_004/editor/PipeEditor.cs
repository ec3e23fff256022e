using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// One editable tube of the level editor: its colour ids bottom first (-1 empty), shown on the slot buttons
/// "item_0" to "item_4" in the colours they stand for; a tube shows its filled slots and one "+" slot above them.
/// A slot button opens the colour dialog for that slot; the "del" button removes the tube.
/// </summary>
public sealed class PipeEditor : Behaviour
{
    public const int MaxSlots = 5;

    public int[] colorIDs = [];
    public RectTransform rectTrans = null!;
    public Button[] m_BtnItems = [];
    public event BaseAction? onDelClick;
    private GameEditorForm m_GameEditorForm = null!;
    private bool m_Bound;

    /// <summary>No slot holds a colour.</summary>
    public bool IsEmpty => colorIDs.Length == 0 || Array.TrueForAll(colorIDs, id => id < 0);

    protected override void Awake()
    {
        rectTrans = GameObject.RectTransform!;
        m_BtnItems = new Button[MaxSlots];
        for (var k = 0; k < MaxSlots; k++) m_BtnItems[k] = Transform.Find("item_" + k.ToString(CultureInfo.InvariantCulture))!.GameObject.GetComponent<Button>()!;
    }

    protected override void Start()
    {
        if (m_Bound) return;
        m_Bound = true;
        for (var k = 0; k < MaxSlots; k++)
        {
            var slot = k;
            EventTriggerListener.Get(m_BtnItems[k].GameObject).onClick += _ => OnItemClick(slot);
        }
        EventTriggerListener.Get(Transform.Find("del")!.GameObject).onClick += _ => onDelClick?.Invoke();
    }

    /// <summary>Takes the colour ids (its own array; null makes <paramref name="layer"/> empty slots) and shows them.</summary>
    public void Init(GameEditorForm form, int[]? ids, int layer)
    {
        m_GameEditorForm = form;
        colorIDs = ids ?? Enumerable.Repeat(-1, layer).ToArray();
        UpdateBtnItem();
    }

    /// <summary>Gives the tube <paramref name="layer"/> slots: extra slots are empty, slots above the new top are dropped.</summary>
    public void Resize(int layer)
    {
        if (colorIDs.Length == layer) return;
        var resized = Enumerable.Repeat(-1, layer).ToArray();
        Array.Copy(colorIDs, resized, Math.Min(layer, colorIDs.Length));
        colorIDs = resized;
        UpdateBtnItem();
    }

    public void ModifyColorID(int colorID, int idx)
    {
        colorIDs[idx] = colorID;
        UpdateBtnItem();
    }

    /// <summary>Shows slot k when it is the bottom one, holds a colour, or lies just above one; slots past the tube's count stay hidden.</summary>
    public void UpdateBtnItem()
    {
        for (var k = 0; k < MaxSlots; k++)
        {
            var button = m_BtnItems[k];
            var shown = k < colorIDs.Length && (k == 0 || colorIDs[k - 1] >= 0 || colorIDs[k] >= 0);
            button.GameObject.SetActive(shown);
            if (!shown) continue;
            var id = colorIDs[k];
            ((Image)button.TargetGraphic!).Color = id >= 0 && id < TubeColors.Count ? TubeColors.Of(id) : TubeSortLook.SoftPanel;
            var label = button.GetComponentInChildren<Text>()!;
            label.Value = id >= 0 ? id.ToString(CultureInfo.InvariantCulture) : "+";
            label.Color = id >= 0 && TubeColors.IsLight(id) ? TubeSortLook.Ink : id >= 0 ? Color.White : TubeSortLook.Ink;
        }
    }

    public void OnItemClick(int idx) => m_GameEditorForm.colorEditorPanel.Open(this, idx);
}

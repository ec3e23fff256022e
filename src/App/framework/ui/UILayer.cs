namespace XX;

/// <summary>
/// Sorting orders of the forms per UI group. A form with a fixed layer (above 0) sits at its group's base plus the
/// layer and lifts the group's top to that value; stacked forms (layer 0 or less) each open 10 above the top and
/// lower it by 10 when the topmost of them closes.
/// </summary>
public sealed class UILayer
{
    public const ushort StackStep = 10;

    private readonly Dictionary<byte, ushort> m_BaseUILayerDic = [];
    private readonly Dictionary<byte, ushort> m_UILayerDic = [];

    public void Init(IEnumerable<UIGroup> groups)
    {
        foreach (var group in groups)
        {
            m_BaseUILayerDic[group.Id] = group.BaseOrder;
            m_UILayerDic[group.Id] = group.BaseOrder;
        }
    }

    /// <summary>The current top order of a group, or null for a group that is not configured.</summary>
    public ushort? TopOf(byte groupId) => m_UILayerDic.TryGetValue(groupId, out var top) ? top : null;

    /// <summary>Gives the form's canvas its order on open (<paramref name="isAdd"/>) or close; a form of an unknown group is logged and left alone.</summary>
    public void SetSortingOrder(UIFormBase form, bool isAdd)
    {
        if (!m_UILayerDic.TryGetValue(form.GroupId, out var top) || form.CurrCanvas is null)
        {
            App.Engine.Log.Error($"form {form.UIFormId} ({form.Name}) has no configured UI group {form.GroupId} or no canvas; its sorting order stays");
            return;
        }
        if (form.UILayer > 0)
        {
            var order = m_BaseUILayerDic[form.GroupId] + form.UILayer;
            if (order > top) m_UILayerDic[form.GroupId] = (ushort)order;
            form.CurrCanvas.SortingOrder = order;
            return;
        }
        if (isAdd) top = (ushort)(top + StackStep);
        else if (form.CurrCanvas.SortingOrder >= top) top = (ushort)(top - StackStep);
        m_UILayerDic[form.GroupId] = top;
        form.CurrCanvas.SortingOrder = top;
    }
}

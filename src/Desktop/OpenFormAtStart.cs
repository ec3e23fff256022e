using Engine;

namespace Desktop;

/// <summary>
/// Development option <c>--open-form ID</c>: as soon as start-up has read the form table, opens that form directly
/// over whatever start-up shows; a form a registered game claims opens through that game (the merge game's, 3xxx,
/// with its configuration and records first).
/// </summary>
public sealed class OpenFormAtStart(int formId) : EngineSystem
{
    private bool m_done;

    public override void LateUpdate()
    {
        if (m_done || XX.App.DataTable.Sys_UIFormDBModel.Get(formId) is null) return;
        m_done = true;
        if (XX.GameRegistry.OwnerOfForm(formId) is { } game) game.OpenDirect(formId);
        else XX.App.UI.OpenUIForm(formId);
    }
}

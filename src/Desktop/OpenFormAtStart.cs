using Engine;

namespace Desktop;

/// <summary>
/// Development option <c>--open-form ID</c>: once the app has started, opens that form directly (a form of the merge
/// game, 3xxx, with the game's configuration and records). Until the start-up procedures read the system tables,
/// it reads them itself.
/// </summary>
public sealed class OpenFormAtStart(int formId) : EngineSystem
{
    private bool m_tablesAsked;
    private bool m_done;

    public override void LateUpdate()
    {
        if (m_done || Runtime.Clock.FrameCount < 2) return;
        if (XX.App.DataTable.Sys_UIFormDBModel.Get(formId) is null)
        {
            if (m_tablesAsked) return;
            m_tablesAsked = true;
            XX.App.DataTable.LoadDataTable();
            return;
        }
        m_done = true;
        if (formId is >= 3000 and < 4000) Game_003.Game003Entry.OpenDirect(formId);
        else XX.App.UI.OpenUIForm(formId);
    }
}

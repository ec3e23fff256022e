using Engine;

namespace Desktop;

/// <summary>
/// Development option <c>--open-form ID</c>: as soon as start-up has read the form table, opens that form directly
/// over whatever start-up shows (a form of the merge game, 3xxx, with the game's configuration and records).
/// </summary>
public sealed class OpenFormAtStart(int formId) : EngineSystem
{
    private bool m_done;

    public override void LateUpdate()
    {
        if (m_done || XX.App.DataTable.Sys_UIFormDBModel.Get(formId) is null) return;
        m_done = true;
        if (formId is >= 3000 and < 4000) Game_003.Game003Entry.OpenDirect(formId);
        else XX.App.UI.OpenUIForm(formId);
    }
}

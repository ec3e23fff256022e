using System.Globalization;
using Engine;
using XX;

namespace Game_002;

/// <summary>
/// The prompt (form 2008) with which the block puzzle and the shape fill offer each other: opened by id with the
/// offered game's id as user data (1 the block puzzle, from the shape fill's result form; 2 the shape fill, from the
/// block puzzle's), it shows that game's name and icon. "Try" closes the current game's screens and opens the
/// offered game; "continue" only closes the prompt. The form reads and writes no saved data: the result forms decide
/// when it is due and set the flags.
/// </summary>
/// <remarks>
/// A game the build does not hold is never offered: <see cref="CanOffer"/> tells the callers, and a prompt opened
/// for such a game (or without a game id) closes itself at once with a warning, showing nothing.
/// </remarks>
public sealed class UnlockGameForm : UIFormBase
{
    /// <summary>The display name sent with "try", the same whichever game is offered.</summary>
    public const string GameNameParameter = "MiniGame";

    /// <summary>The block puzzle's result, play and info forms, closed when the prompt inside it opens the shape fill.</summary>
    private static readonly int[] s_BlockPuzzleForms = [407, 406, 417];

    private static readonly int[] s_ShapeFillForms = [Constant.UIForm.ResultForm, Constant.UIForm.GameForm, Constant.UIForm.InfoForm];

    public GameObject m_Icon = null!;
    public Engine.UI.Text m_TxtGameName = null!;
    private int m_GameId;
    private string m_LogName = "";

    public int GameId => m_GameId;

    /// <summary>Whether the prompt may offer the game: the build holds it.</summary>
    public static bool CanOffer(int gameId) => gameId is 1 or 2 && App.Setting.buildInfo.IsGameCheck(gameId);

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_GameId = userData is int id ? id : 0;
        m_LogName = m_GameId == 1 ? "J" : "D";
        if (!CanOffer(m_GameId))
        {
            App.Engine.Log.Warning($"the unlock prompt does not offer game {m_GameId}: the build does not hold it");
            Close(skipAni: true);
            return;
        }
        var id3 = m_GameId.ToString(CultureInfo.InvariantCulture);
        m_TxtGameName.Value = App.Localization.GetString("GameName.00" + id3) ?? "";
        GameUtil.AutoLoadTexture(m_Icon, string.Format(CultureInfo.InvariantCulture, "00{0}/UIRes/gameIcon.png", m_GameId), isSetNativeSize: false, preferredWidth: true, hideBeforeLoad: true);
        App.Ad.LogEvent(m_LogName + "_UnlockGame_Show");
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "btnTry":
                foreach (var form in m_GameId == 2 ? s_BlockPuzzleForms : s_ShapeFillForms) App.UI.CloseUIForm(form);
                Close();
                if (App.Procedure.CurrProcedure is ProcedureEnterGame enterGame) enterGame.OpenGameByGameId(m_GameId);
                else App.Engine.Log.Error($"game {m_GameId} not opened: the start-up has not reached the EnterGame procedure");
                App.Ad.LogEvent(m_LogName + "_UnlockGame_NewGame_Click", "GameName", GameNameParameter);
                break;
            case "btnContinue":
                App.Ad.LogEvent(m_LogName + "_UnlockGame_Continue_Click");
                Close();
                break;
        }
    }
}

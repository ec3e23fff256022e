using System.Globalization;
using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The home screen of a multi-game build (form 302): one button per game of the build, in the build info's order,
/// made from the game's start card (<see cref="GameRegistration.Card"/>),
/// and the settings, store and no-ads buttons. A tap on a game opens it through the EnterGame procedure and locks the
/// form's buttons until the game's first screen is up (the form then closes) or the game could not be opened (the
/// buttons unlock again, so the form stays usable, and the "not available yet" toast tells the player). The settings,
/// store and level-editor buttons do the same when their form cannot open: the start form stays as it was and the
/// toast tells the player. The level-editor buttons under "testBtns" are shown and act only in test builds.
/// </summary>
public sealed class StartForm : UIFormBase
{
    public const string TestButtonsName = "testBtns";
    public const string IconPath = "icon/Image";

    public GameObject m_GameItemTemp = null!;
    private ProcedureEnterGame? procedureEnterGame;
    private bool m_WaitOpenGame;

    /// <summary>A game tap is being handled; every button is ignored meanwhile.</summary>
    public bool IsWaitingForGame => m_WaitOpenGame;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_GameItemTemp.SetActive(false);
        foreach (var package in App.Setting.buildInfo.mulPkgArr ?? [])
            if (package.isCheck) AddGameButton(package.gameId);
        Find(GameObject, TestButtonsName)?.SetActive(IsTestBuild);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        procedureEnterGame ??= App.Procedure.CurrProcedure as ProcedureEnterGame;
        App.Ad.ShowBanner();
        App.Audio.StopBGM();
        App.Audio.PlayAudio(XX.Constant.Audio.logoDown);
        m_WaitOpenGame = false;
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        if (m_WaitOpenGame) return;
        if (int.TryParse(go.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var gameId))
        {
            OpenGame(gameId);
            return;
        }
        switch (go.Name)
        {
            case "settings":
                UIFormOpening.OpenOrTell(Game_002.Constant.UIForm.SettingForm);
                App.Ad.LogEvent("Home_SetClick");
                break;
            case "btnPuzzleEditor" when IsTestBuild:
                CloseAndOpen(Game_002.Constant.UIForm.GameEditorForm);
                break;
            case "btnWaterEditor" when IsTestBuild:
                CloseAndOpen(Game_004.Constant.UIForm.GameEditorForm);
                break;
            case "noAd":
                App.MobileApi.ShowToastLocal(UIFormOpening.NotAvailableKey);
                break;
            case "vip":
                UIFormOpening.OpenOrTell(XX.Constant.UIForm.StoreForm);
                break;
        }
    }

    /// <summary>
    /// Closes this form with its animation, then opens the other; a form that cannot open is told before anything
    /// closes, and one that fails after the close brings this form back, so the player never faces an empty screen.
    /// </summary>
    private void CloseAndOpen(int formId)
    {
        if (UIFormOpening.Refusal(formId) is { } refused)
        {
            UIFormOpening.Tell(refused);
            return;
        }
        Close(cb: () => UIFormOpening.Open(formId, null, null, failure =>
        {
            UIFormOpening.Tell(failure);
            App.UI.OpenUIForm(XX.Constant.UIForm.StartForm);
        }));
    }

    private static bool IsTestBuild => App.Setting.buildInfo.isTest;

    /// <summary>A button from the game's start card; a package of no registered game gets none (logged).</summary>
    private void AddGameButton(int gameId)
    {
        if (GameRegistry.Find(gameId)?.Card is not { } card)
        {
            App.Engine.Log.Warning($"the build lists game {gameId}, which is not registered; it gets no button");
            return;
        }
        var item = GameObject.Instantiate(m_GameItemTemp, m_GameItemTemp.Transform.Parent);
        item.SetActive(true);
        var label = item.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null) label.Value = App.Localization.GetString(card.NameKey) ?? "";
        GameUtil.AutoLoadTexture(Find(item, IconPath), card.IconAddress, isSetNativeSize: false, preferredWidth: false, hideBeforeLoad: true);
        item.Name = gameId.ToString(CultureInfo.InvariantCulture);
    }

    private void OpenGame(int gameId)
    {
        if (procedureEnterGame is null)
        {
            App.Engine.Log.Error($"game {gameId} not opened: the start-up has not reached the EnterGame procedure");
            return;
        }
        m_WaitOpenGame = true;
        procedureEnterGame.OpenGameByGameId(gameId, () => Close(), _ =>
        {
            m_WaitOpenGame = false;
            App.MobileApi.ShowToastLocal(UIFormOpening.NotAvailableKey);
        });
    }
}

using XX;

namespace Game_004;

/// <summary>
/// Level 10: once the play form has slid in, one free faucet use and the finger on the faucet button until faucet
/// mode is on, then a faucet pour from tube 3 into tube 6. Skipped once completed.
/// </summary>
public sealed class GameGuide_Faucet : GameGuideBase
{
    public const string ButtonPath = "GameForm(Clone)/bottom/btn02/BtnFaucet";

    public GameGuide_Faucet()
    {
        m_GuideStepLst.Add(new GuideStep
        {
            id = 5, clickBtnName = ButtonPath,
            onStart = GuideWaits.ForEnterAnimation(() => { if (BottleGameCtrl.Instance is { } board) board.FaucetFreeCount = 1; }),
            onEnd = GuideWaits.For(Constant.EventId.OpenFaucetSuccess),
        });
        m_GuideStepLst.Add(new GuideStep { id = 6, clickBottleIdx = GuideLevelNeeds.FaucetSource, onEnd = GuideWaits.For(Constant.EventId.SelectFirstBottle) });
        m_GuideStepLst.Add(new GuideStep
        {
            id = 7, clickBottleIdx = GuideLevelNeeds.FaucetTarget, holdsSelection = true, onEnd = GuideWaits.For(Constant.EventId.StartTransfer),
        });
    }

    public override int ID => 4;

    public override bool HadCompleted
    {
        get => App.Data.UserData_004.hadGuideFaucet;
        set => App.Data.UserData_004.hadGuideFaucet = value;
    }
}

using XX;

namespace Game_004;

/// <summary>
/// Level 8: once the play form has slid in, one free added tube, then the finger and the bubble on the add-tube
/// button until a tube is added. Skipped once completed, and on a level where a tube was already added.
/// </summary>
public sealed class GameGuide_AddPipe : GameGuideBase
{
    public const string ButtonPath = "GameForm(Clone)/bottom/btn03/BtnAddBottle";

    public GameGuide_AddPipe() =>
        m_GuideStepLst.Add(new GuideStep
        {
            id = 4, clickBtnName = ButtonPath, clickBtnTip = Text(TubeTexts.GuideAddPipe),
            onStart = GuideWaits.ForEnterAnimation(() => { if (BottleGameCtrl.Instance is { } board) board.AddEmptyBottleFreeCount = 1; }),
            onEnd = GuideWaits.For(Constant.EventId.AddEmptyPipeSuccess),
        });

    public override int ID => 3;

    public override bool HadCompleted
    {
        get => App.Data.UserData_004.hadGuideAddPipe || App.Data.UserData_004.IsAddEmptyBottle(App.Data.GameData_004.needLoadLevel);
        set => App.Data.UserData_004.hadGuideAddPipe = value;
    }
}

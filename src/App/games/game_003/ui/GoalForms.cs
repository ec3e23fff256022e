using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The next block to aim for (form 3020), opened with the round's highest power + 1 (at least 512). Past the
/// game's highest block it shows the best score, or a tip when the round holds it. Its close lets the round go on.
/// </summary>
public sealed class NextGoalForm : UIFormBase
{
    public const int LowestGoal = 9;

    public GameObject blockGo = null!;
    public Text highScoreTxt = null!;
    public GameObject highScoreTip = null!;

    protected override void OnOpen(object? userData)
    {
        App.Audio.PlayAudio(Constant.Audio.Duang);
        var pow = Math.Max(LowestGoal, userData is int given ? given : 0);
        if (pow > GameConfig_003.Current.maxPow)
        {
            blockGo.SetActive(false);
            var best = Game003Data.instance.userData.highScore;
            var holdsBest = best == Game003Data.instance.gameData.score;
            highScoreTxt.Value = holdsBest ? "" : GameUtil.FormatScoreToStr(best);
            highScoreTip.SetActive(holdsBest);
        }
        else
        {
            blockGo.SetActive(true);
            GameForm.RefreshBlock(blockGo, pow, null);
            highScoreTxt.Value = "";
            highScoreTip.SetActive(false);
        }
        App.Ad.LogEvent("nextgoalpage");
        base.OnOpen(userData);
    }

    protected override void OnBtnClick(GameObject go)
    {
        App.UI.CloseUIForm(Constant.UIForm.NextGoalForm);
        GameMgr.SetGameSate(GameState.Idle);
        base.OnBtnClick(go);
    }
}

/// <summary>The end of the tutorial (form 3026); any button closes it, and its close opens the next goal.</summary>
public sealed class GuideFinishForm : UIFormBase
{
    protected override void OnOpen(object? userData)
    {
        App.Audio.PlayAudio(Constant.Audio.Win);
        base.OnOpen(userData);
    }

    protected override void OnClose()
    {
        App.UI.OpenUIForm(Constant.UIForm.NextGoalForm, Game003Data.instance.gameData.maxPow + 1);
        base.OnClose();
    }

    protected override void OnBtnClick(GameObject go)
    {
        App.UI.CloseUIForm(Constant.UIForm.GuideFinishForm);
        base.OnBtnClick(go);
    }
}

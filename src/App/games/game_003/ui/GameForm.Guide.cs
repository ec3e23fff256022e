using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The tutorial on the play screen: four fixed boards, one launch each, with a title, a line of text, a finger over
/// column 2 and the arrow under it. Its block views are named by their points and take the prop selection like
/// every other view. Props are refused while it runs (<see cref="OnClickProp"/>), so no step's board can change
/// but by its launch. It ends when its last operation has ended: after the combo banner when one still plays,
/// else at once.
/// </summary>
public sealed partial class GameForm
{
    /// <summary>Seconds a tutorial block takes to fade in.</summary>
    public const float GuideFade = 0.5f;

    /// <summary>How far the tutorial's arrow rises from its row, and in how many seconds, before it starts again.</summary>
    public const float GuideArrowRise = 100f, GuideArrowRiseSeconds = 1f;

    public GameObject guidePanel = null!;
    public RectTransform guideFinger = null!;
    public Text guideTitle = null!;
    public Text guideDetail = null!;

    /// <summary>A new round on the tutorial's current step: its board, its launcher, its texts; ready to launch.</summary>
    private void StartGuideRound()
    {
        GameDataUtil.InitRoundData();
        guidePanel.SetActive(true);
        GameMgr.SetLaunchPowOnGuide();
        GameMgr.SetBlockDataOnGuide();
        RefreshGuideView();
        GameMgr.SetGameSate(GameState.Idle);
    }

    /// <summary>Draws the current step: the launcher, the board's views fading in, the texts, the finger and the arrow.</summary>
    private void RefreshGuideView()
    {
        RefreshLaunchItem(true);
        DestoryRoundData();
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var pow = GameDataUtil.GetBlockData(r, c);
                if (pow == 0) continue;
                int row = r, column = c;
                SpawnBlock(pow, view =>
                {
                    blockGoList[row, column] = view.GameObject;
                    view.LocalPosition = GameDataUtil.GetBlockPos(row, column);
                    view.GameObject.Name = GameUtil.ConvertPointToId(row, column).ToString(CultureInfo.InvariantCulture);
                    EventTriggerListener.Get(view.GameObject).onClick = OnSelectBlock;
                    var fade = view.GameObject.AddComponent<CanvasGroup>();
                    fade.Alpha = 0f;
                    fade.TweenFade(1f, GuideFade).OnComplete(() =>
                    {
                        if (!fade.IsDestroyed) GameObject.Destroy(fade);
                        GameMgr.SetGameSate(GameState.Idle);
                    });
                });
            }
        if (GuideTexts() is var (title, detail))
        {
            guideTitle.Value = App.Localization.GetString(title) ?? title;
            guideDetail.Value = App.Localization.GetString(detail) ?? detail;
        }
        guideFinger.GameObject.SetActive(true);
        guideFinger.LocalPosition = GameDataUtil.GetBlockPos(1, 2) + new Vector3(0f, 100f, 0f);
        guideArrow.Transform.LocalPosition = new Vector3(GameDataUtil.GetBlockPos(0, 2).X, 0f, 0f);
        guideArrow.SetActive(true);
        BobGuideArrow();
    }

    /// <summary>The title and text keys of the current step; none past the last board.</summary>
    private static (string title, string detail)? GuideTexts()
    {
        var step = (int)Game003Data.instance.userData.guideStep;
        if (step is < 0 or >= (int)GuideStep.Guide_Finish) return null;
        return ($"003_guide_{step + 1}_main", $"003_guide_{step + 1}_sub");
    }

    /// <summary>A launch takes the pointers away and empties the texts.</summary>
    private void HideGuidePointers()
    {
        guideArrow.SetActive(false);
        guideFinger.GameObject.SetActive(false);
        guideTitle.Value = "";
        guideDetail.Value = "";
    }

    /// <summary>
    /// The arrow rises from its row (its own y 0, between the launcher and the board) 100 towards row 0 in a second,
    /// then starts again from the row, for ever.
    /// </summary>
    private void BobGuideArrow()
    {
        var arrow = guideArrow.Transform;
        Tweens.KillTarget(arrow);
        arrow.LocalPosition = arrow.LocalPosition with { Y = 0f };
        arrow.TweenLocalMoveY(GuideArrowRise, GuideArrowRiseSeconds).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>The last step is done: the end waits for a combo banner that still plays, else comes now.</summary>
    private void OnGuideFinish()
    {
        if (comboGo.ActiveSelf) comboAnimaCall = FinishGuide;
        else FinishGuide();
    }

    private void FinishGuide()
    {
        guidePanel.SetActive(false);
        guideArrow.SetActive(false);
        UserDataUtil.Save();
        App.UI.OpenUIForm(Constant.UIForm.GuideFinishForm);
        GameMgr.RandomLaunchPow();
        RefreshLaunchItem(true);
        Outlets.LogEvent("tutorial_completion");
        Outlets.LogAttribution(nameof(Constant.AdjustEventCode.tutorial_completion));
    }
}

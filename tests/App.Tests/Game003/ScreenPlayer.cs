using System.Numerics;
using AppTests.UI;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game_003;
using XX;
using Constant = Game_003.Constant;

namespace AppTests.Game003;

/// <summary>Plays the merge game's open play screen like a player: drags the launcher, taps buttons of its forms, waits for forms and operations.</summary>
internal sealed class ScreenPlayer(TestHost host)
{
    /// <summary>The pop-ups of the queue, in the order it opens them.</summary>
    public static readonly int[] PopUps =
    [
        Constant.UIForm.FirstMergeForm, Constant.UIForm.RepeatMergeForm, Constant.UIForm.VoteForm,
        Constant.UIForm.UnlockBlockForm, Constant.UIForm.RemoveBlockForm, Constant.UIForm.AdBreakForm,
    ];

    public GameForm Form => XX.App.UI.GetForm<GameForm>(Constant.UIForm.GameForm) ?? throw new InvalidOperationException("the play screen is not open");

    public Vector2 LauncherPoint => RectTransformUtility.ScreenCenterOf(Form.launchItem) ?? throw new InvalidOperationException("no launcher on screen");

    public Vector2 ColumnPoint(int column) =>
        new((RectTransformUtility.ScreenCenterOf(Form.trackGoList[column]) ?? throw new InvalidOperationException("no track")).X, LauncherPoint.Y);

    public static bool IsOpen(int formId) => XX.App.UI.IsExists(formId);

    /// <summary>Presses the launcher, drags it over the column, releases, and steps until the operation has ended.</summary>
    public void LaunchInto(int column)
    {
        Drag(column);
        SettleOperation();
    }

    /// <summary>Presses the launcher, drags it over the column and releases it there, a frame for each.</summary>
    public void Drag(int column)
    {
        var start = LauncherPoint;
        var target = ColumnPoint(column);
        host.Press(start);
        host.Step();
        host.Move((start + target) / 2f);
        host.Step();
        host.Move(target);
        host.Step();
        host.Release(target);
        host.Step();
    }

    /// <summary>Steps until the round is idle (or paused) again and the last tweens have played.</summary>
    public void SettleOperation()
    {
        host.StepUntil(() => GameMgr.gameState is GameState.Idle or GameState.Pause, 600);
        host.StepSeconds(0.5f);
    }

    /// <summary>Closes each pop-up the queue opens until none is left, then lets what they ordered play out.</summary>
    public void DismissPopUps()
    {
        for (var guard = 0; guard < 20; guard++)
        {
            host.StepSeconds(0.2f);
            var open = PopUps.FirstOrDefault(XX.App.UI.IsExists);
            if (open == 0) break;
            XX.App.UI.CloseUIForm(open);
        }
        SettleOperation();
    }

    /// <summary>Steps until a form has opened and past its pop-in, so taps reach its buttons.</summary>
    public void StepUntilOpen(int formId, int maxFrames = 120)
    {
        host.StepUntil(() => IsOpen(formId), maxFrames);
        host.StepSeconds(UIFormBase.OpenDuration + 0.05f);
    }

    /// <summary>Taps a button of an open form of the merge game by its path under the form's frame, and steps past the tap.</summary>
    public void Tap(string formName, string path)
    {
        host.TapOn($"{FormsApp.MainGroup}/{formName}(Clone)/frame/{path}");
        host.StepSeconds(EventTriggerListener.ClickDelaySeconds + 0.05f);
    }

    /// <summary>Taps the middle of an object on screen and steps past the tap.</summary>
    public void TapObject(GameObject target)
    {
        host.Tap(RectTransformUtility.ScreenCenterOf(target) ?? throw new InvalidOperationException($"{target.Name} is not on screen"));
        host.StepSeconds(0.2f);
    }

    /// <summary>The power shown by a screen's view at a cell, read from its label; null where no view stands.</summary>
    public static string? LabelAt(GameForm form, int r, int c) => form.FindBlockById(r * 10 + c) is { } view ? UIFormBase.Find<Text>(view, "num")?.Value : null;
}

using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The toast (form 303): its text (the user data) rises 200 units while it fades out over <see cref="duration"/>;
/// the form closes itself 0.1 s later. The fade eases in, so the toast stays near opaque, and readable, for most
/// of its rise and melts away at the end. The rise-and-fade sequence (id "float") is built on the first toast and
/// restarted for the next ones. A toast asked for while one shows is dropped, as an open form id is not opened again.
/// </summary>
public sealed class FloatForm : UIFormBase
{
    public const string SequenceId = "float";
    public const float Rise = 200f;

    public Text m_TxtContent = null!;
    public GameObject floatGo = null!;
    public float duration = 1.5f;
    private Sequence? floatAnima;
    private CanvasGroup? canvasGroup;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        canvasGroup = floatGo.GetComponent<CanvasGroup>();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_TxtContent.Value = userData as string ?? "";
        floatGo.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        if (floatAnima is { IsKilled: false })
        {
            floatAnima.Restart();
            return;
        }
        floatAnima = Tweens.Sequence().SetId(SequenceId).SetAutoKill(false).SetTarget(floatGo);
        floatAnima.Insert(0f, floatGo.Transform.TweenLocalMoveY(Rise, duration));
        if (canvasGroup is not null) floatAnima.Insert(0f, canvasGroup.TweenFade(0f, duration).SetEase(Ease.InQuart));
        floatAnima.InsertCallback(duration + 0.1f, () => App.UI.CloseUIForm(Constant.UIForm.FloatForm));
    }
}

using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The tube sort's floating message (4009), its text the user data: shown at once, fully visible for
/// <see cref="duration"/> seconds, then faded out in 0.5 s, after which the form closes at once. The fade is built
/// once and replayed. A second message while one shows is dropped (an open form is not opened again).
/// </summary>
public sealed class TipForm : UIFormBase
{
    public const float FadeSeconds = 0.5f;

    public Text m_TxtContent = null!;
    public GameObject floatGo = null!;
    public float duration = 1.5f;
    private Tween? floatAnima;
    private CanvasGroup canvasGroup = null!;

    protected override void OnInit(object? userData)
    {
        canvasGroup = floatGo.GetComponent<CanvasGroup>()!;
        base.OnInit(userData);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_TxtContent.Value = userData as string ?? "";
        ShowFloatMsg();
    }

    public void ShowFloatMsg()
    {
        floatGo.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        canvasGroup.Alpha = 1f;
        if (floatAnima is { IsKilled: false })
        {
            floatAnima.Restart();
            return;
        }
        floatAnima = canvasGroup.TweenFade(0f, FadeSeconds).SetDelay(duration).SetAutoKill(false)
            .OnComplete(() => Close(skipAni: true));
    }
}

using System.Collections;
using Engine;
using Engine.Animation;

namespace XX;

/// <summary>
/// Shows and plays a skeletal animation after a delay, and reports the end of a given lifetime. The play routine
/// runs on the timer component's object, so it goes on while this object is inactive; it stops when this object is
/// destroyed, and a new <see cref="PlayAni"/> replaces it (the replaced lifetime never calls back). The UI skeletons
/// are used when there are any, else the scene ones.
/// </summary>
public sealed class SpineCtrl : Behaviour
{
    public SkeletonGraphic[] skeletonGraphics = [];
    public SkeletonAnimation[] SkeletonAnimations = [];
    private Routine? m_Cor;

    /// <summary>Stops and hides the skeletons; UI ones are also tinted back to white.</summary>
    public void HideAni()
    {
        if (skeletonGraphics.Length > 0)
        {
            foreach (var graphic in skeletonGraphics)
            {
                graphic.AnimationState?.ClearTrack();
                graphic.Color = Color.White;
                graphic.GameObject.SetActive(false);
            }
            return;
        }
        foreach (var skeleton in SkeletonAnimations)
        {
            skeleton.AnimationState?.ClearTrack();
            skeleton.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Hides the skeletons, then after <paramref name="delay"/> seconds shows them playing <paramref name="aniName"/>
    /// tinted by <paramref name="color"/> (fully clear means white); after <paramref name="lifeTime"/> seconds more
    /// (when above 0) resets this object's rotation and calls back.
    /// </summary>
    public void PlayAni(string aniName, bool loop, float lifeTime, BaseAction? lifeEnd, float delay, Color color)
    {
        if (color == Color.Clear) color = Color.White;
        HideAni();
        StopPlay();
        m_Cor = App.Time.StartRoutine(Play(aniName, loop, lifeTime, lifeEnd, delay, color));
    }

    protected override void OnDestroy() => StopPlay();

    private void StopPlay()
    {
        m_Cor?.Stop();
        m_Cor = null;
    }

    private IEnumerator Play(string aniName, bool loop, float lifeTime, BaseAction? lifeEnd, float delay, Color color)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (skeletonGraphics.Length > 0)
        {
            foreach (var graphic in skeletonGraphics)
            {
                graphic.Color = color;
                graphic.StartingAnimation = aniName;
                graphic.GameObject.SetActive(true);
                graphic.AnimationState.SetAnimation(aniName, loop);
            }
        }
        else
        {
            foreach (var skeleton in SkeletonAnimations)
            {
                skeleton.GameObject.SetActive(true);
                skeleton.AnimationState.SetAnimation(aniName, loop);
                skeleton.Color = color;
            }
        }
        if (lifeTime > 0f)
        {
            yield return new WaitForSeconds(lifeTime);
            Transform.LocalRotation = 0f;
            lifeEnd?.Invoke();
        }
        m_Cor = null;
    }
}

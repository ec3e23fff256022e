/*
 * Runs the rating prompt from the tap on a star to the store page or the thank-you note.
 * OnStarClick accepts one vote per showing and starts ShowStars, which lights the stars in turn
 * and then sets a timer for ShowResult. That method offers the submit button for five stars, or
 * shows the thanks and sets a second timer to close the form. The timers run on App.Time and can
 * outlast a showing, so their callbacks compare m_showing before they act.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using XX;

namespace Game_003;

/// <summary>
/// The merge game's rating prompt (form 3014), a pop-up of the queue: the player taps one of five stars once per
/// showing; five stars offer the store page, fewer thank the player and close the form two seconds later (unless
/// it was closed meanwhile). Every way of closing tells the pop-up queue.
/// </summary>
public sealed class VoteForm : UIFormBase
{
    public const int StarCount = 5;
    public const float StarPop = 0.2f;
    public const float StarStep = 0.1f;
    public const float ResultDelay = 0.5f;
    public const float SubmitPop = 0.3f;
    public const float SelfCloseDelay = 2f;

    public GameObject m_thx_go = null!;
    public List<GameObject> m_startGoList = [];
    public GameObject m_submitBtn = null!;
    public int starNum;
    /// <summary>
    /// True from the accepted tap until the result appears; the close button is ignored meanwhile.
    /// </summary>
    public bool isAnima;
    public bool isVote;

    /// <summary>Counts the showings, so the self-close of an earlier one never closes a later one.</summary>
    private int m_showing;

    protected override void OnInit(object? userData)
    {
        // The handler is assigned, not added, so a repeated OnInit leaves a single handler on each
        // star.
        foreach (var star in m_startGoList) EventTriggerListener.Get(star).onClick = OnStarClick;
        base.OnInit(userData);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // A new number makes the pending timers of earlier showings do nothing.
        m_showing++;
        App.Ad.LogEvent("ratepage");
        App.Audio.PlayAudio(Constant.Audio.Duang);
        m_thx_go.SetActive(false);
        m_submitBtn.SetActive(false);
        isVote = false;
        isAnima = false;
        foreach (var star in m_startGoList) Find(star, "select")?.SetActive(false);
    }

    protected override void OnClose()
    {
        base.OnClose();
        isAnima = false;
        // The close button, submit and the self-close all lead here through CloseUIForm, so the
        // pop-up queue is told in one place.
        PopFormMgr.instance.OnPopFormClose(Constant.UIForm.VoteForm);
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "close":
                if (!isAnima) App.UI.CloseUIForm(Constant.UIForm.VoteForm);
                break;
            case "submitBtn":
                App.Ad.LogEvent("ratesubmitpage_submit");
                App.MobileApi.JumpToReview();
                App.UI.CloseUIForm(Constant.UIForm.VoteForm);
                break;
        }
    }

    private void OnStarClick(GameObject star)
    {
        if (isVote) return;
        // Only plain digits from 1 to 5 pass: "3" gives 3, while "0" and "6" are ignored. The
        // check comes before isVote is set, so a rejected name doesn't use up the vote.
        if (!int.TryParse(star.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var stars) || stars is < 1 or > StarCount) return;
        isVote = true;
        starNum = stars;
        StartRoutine(ShowStars());
    }

    /// <summary>
    /// Lights one star every 0.1 seconds. With three stars the loop waits 0.3 seconds in all and
    /// skips the last two entries, so ShowResult follows about 0.8 seconds after the tap.
    /// </summary>
    private IEnumerator ShowStars()
    {
        isAnima = true;
        for (var i = 0; i < m_startGoList.Count; i++)
        {
            if (i >= starNum) continue;
            if (Find(m_startGoList[i], "select") is not { } select) continue;
            select.SetActive(true);
            select.Transform.LocalScale = Vector3.Zero;
            select.Transform.TweenScale(1f, StarPop).SetEase(Ease.OutBounce);
            yield return new WaitForSeconds(StarStep);
        }
        var showing = m_showing;
        App.Time.SetTimeOut(ResultDelay, () => ShowResult(showing));
    }

    private void ShowResult(int showing)
    {
        // Does nothing if the form was destroyed, shown again or closed during the delay.
        if (IsDestroyed || showing != m_showing || !App.UI.IsExists(Constant.UIForm.VoteForm)) return;
        App.Ad.LogEvent("ratesubmitpage");
        // Cleared before either branch, so the close button works again beside the submit button
        // or the thanks.
        isAnima = false;
        if (starNum == StarCount)
        {
            m_submitBtn.SetActive(true);
            m_submitBtn.Transform.LocalScale = Vector3.Zero;
            m_submitBtn.Transform.TweenScale(1f, SubmitPop).SetEase(Ease.OutBounce);
            m_thx_go.SetActive(false);
            return;
        }
        m_submitBtn.SetActive(false);
        m_thx_go.SetActive(true);
        m_thx_go.Transform.LocalScale = Vector3.Zero;
        m_thx_go.Transform.TweenScale(1f, StarPop).SetEase(Ease.OutBounce);
        App.Time.SetTimeOut(SelfCloseDelay, () =>
        {
            // Closes only if this is still the same showing and this very object is the open form;
            // CloseUIForm goes by form id and would otherwise close a newer instance.
            if (showing == m_showing && App.UI.GetForm<VoteForm>(Constant.UIForm.VoteForm) == this) App.UI.CloseUIForm(Constant.UIForm.VoteForm);
        });
    }
}

using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The first merge of a round to a new highest block, from 512 on (form 3015): a gold reward that a rewarded video
/// multiplies by the value under a swinging pointer (x2 at the ends to x5 in the middle). The pointer speeds up
/// towards the middle and slows towards the ends; claiming stops it. Skipping (offered after 2 s) pays the base
/// reward.
/// </summary>
public sealed class FirstMergeForm : UIFormBase
{
    public const int PointerRange = 245;
    public const float LightSpeed = -100f;
    public const float SkipDelay = 2f;
    public const float BlockStep = 150f;
    public const float BlockSlide = 0.6f;
    public static readonly Color SkipTextColour = Color.FromBytes(122, 122, 122, 0);

    public Text m_title = null!;
    public Text m_rewardTxt = null!;
    public Text claimTxt = null!;
    public GameObject lightGo = null!;
    public List<GameObject> blockGoList = [];
    public GameObject m_pointer = null!;
    public GameObject skipBtn = null!;
    public List<Transform> m_leafGoList = [];
    public GameObject videoIcon = null!;
    /// <summary>The pointer's lowest speed, units per second.</summary>
    public float m_pointer_minSp;
    /// <summary>The pointer's acceleration, units per second squared (its size; the sign is the form's).</summary>
    public float m_pointerSp_delta;

    private int unlockPow;
    private int multiple;
    private float m_pointerSp;
    private float m_pointer_y;
    private bool isPlayPointerAnima;
    private bool isGetReward;
    private int m_reward;

    /// <summary>The multiplier under the pointer now.</summary>
    public int Multiple => multiple;

    /// <summary>The gold paid without the video.</summary>
    public int Reward => m_reward;

    public bool IsPointerMoving => isPlayPointerAnima;

    /// <summary>The multiplier at a distance from the middle: above 184 x2, above 123 x3, above 53 x4, else x5.</summary>
    public static int MultipleAt(float x)
    {
        var distance = MathF.Abs(x);
        return distance > 184f ? 2 : distance > 123f ? 3 : distance > 53f ? 4 : 5;
    }

    protected override void OnOpen(object? userData)
    {
        unlockPow = userData is int pow ? pow : 0;
        App.Ad.LogEvent("blockunlockedpage", "level", unlockPow);
        isPlayPointerAnima = true;
        isGetReward = false;
        multiple = 2;
        m_pointerSp = m_pointer_minSp;
        m_pointerSp_delta = MathF.Abs(m_pointerSp_delta);
        m_pointer_y = m_pointer.Transform.LocalPosition.Y;
        m_pointer.Transform.LocalPosition = new Vector3(-PointerRange, m_pointer_y, 0f);
        m_title.Value = GameConfig_003.GetNiceWord() ?? "";
        var config = GameConfig_003.Current;
        m_reward = config.firstMerge_reawrd + config.firstMerge_interval * (unlockPow - config.firstMerge_startPow);
        videoIcon.SetActive(true);
        FillBlocks();
        PlayBlockAnimation();
        WriteTexts();
        skipBtn.SetActive(false);
        StartRoutine(ShowSkipLater());
        App.Audio.PlayAudio(Constant.Audio.UnclockDuang);
        base.OnOpen(userData);
    }

    protected override void OnClose()
    {
        PopFormMgr.instance.OnPopFormClose(Constant.UIForm.FirstMergeForm);
        base.OnClose();
    }

    protected override void Update()
    {
        var delta = Runtime.Clock.DeltaTime;
        lightGo.Transform.LocalRotation += LightSpeed * delta;
        if (isPlayPointerAnima) MovePointer(delta);
    }

    /// <summary>One frame of the pointer: it speeds up towards the middle, slows towards the ends and turns there.</summary>
    private void MovePointer(float delta)
    {
        var speed = m_pointerSp;
        var x = m_pointer.Transform.LocalPosition.X;
        m_pointerSp += m_pointerSp_delta * delta;
        if (m_pointerSp > 0f && m_pointerSp <= m_pointer_minSp) m_pointerSp = m_pointer_minSp;
        else if (m_pointerSp < 0f && m_pointerSp >= -m_pointer_minSp) m_pointerSp = -m_pointer_minSp;
        var next = x + speed * delta;
        if ((x < 0f && next > 0f) || (x > 0f && next < 0f)) m_pointerSp_delta = -m_pointerSp_delta;
        if (next >= PointerRange)
        {
            next = PointerRange;
            m_pointerSp = -m_pointer_minSp;
            m_pointerSp_delta = -MathF.Abs(m_pointerSp_delta);
        }
        else if (next <= -PointerRange)
        {
            next = -PointerRange;
            m_pointerSp = m_pointer_minSp;
            m_pointerSp_delta = MathF.Abs(m_pointerSp_delta);
        }
        m_pointer.Transform.LocalPosition = new Vector3(next, m_pointer_y, 0f);
        var now = MultipleAt(next);
        if (now == multiple) return;
        multiple = now;
        WriteTexts();
    }

    protected override void OnBtnClick(GameObject go)
    {
        switch (go.Name)
        {
            case "submitBtn":
                OnClickClaim();
                break;
            case "skipBtn":
                App.Ad.LogEvent("blockunlocked_no");
                OnClickSkip();
                break;
        }
        base.OnBtnClick(go);
    }

    /// <summary>
    /// Before the video: stops the pointer and asks for the video. After it: collects the multiplied gold, credited
    /// before the form closes (and the pop-up queue moves on).
    /// </summary>
    private void OnClickClaim()
    {
        if (isGetReward)
        {
            var reward = m_reward * multiple;
            Game003Events.Dispatch(Constant.EventId.GainRewardItem, new ItemAnimaParam(ItemType.Gold, reward, claimTxt.Transform.Position, null));
            App.UI.CloseUIForm(Constant.UIForm.FirstMergeForm);
            return;
        }
        isPlayPointerAnima = false;
        App.Audio.PlayAudio(Constant.Audio.StopMulBtn);
        App.Ad.LogEvent("blockunlocked_ad");
        RoundAds.Video("firstblock", () =>
        {
            if (!App.UI.IsExists(Constant.UIForm.FirstMergeForm)) return;
            isGetReward = true;
            WriteTexts();
            videoIcon.SetActive(false);
            skipBtn.SetActive(false);
        });
    }

    private void OnClickSkip()
    {
        PopFormMgr.instance.OnPopFormOkOrSkip();
        var from = claimTxt.Transform.Position;
        App.UI.CloseUIForm(Constant.UIForm.FirstMergeForm);
        Game003Events.Dispatch(Constant.EventId.GainRewardItem, new ItemAnimaParam(ItemType.Gold, m_reward, from, null));
    }

    /// <summary>The reward ("+N", multiplied once granted) and the claim line ("Claim x3", or "Claim" once granted).</summary>
    private void WriteTexts()
    {
        m_rewardTxt.Value = "+" + (isGetReward ? m_reward * multiple : m_reward).ToString(CultureInfo.InvariantCulture);
        if (App.Localization is not { } localization) return;
        var claim = localization.GetString("003_FirstMerge_claim") ?? "";
        claimTxt.Value = claim + (isGetReward ? "" : "x" + multiple.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Block i shows power unlockPow - 1 + i; a block above the game's highest power is hidden.</summary>
    private void FillBlocks()
    {
        for (var i = 0; i < blockGoList.Count; i++)
        {
            var block = blockGoList[i];
            var pow = unlockPow - 1 + i;
            block.SetActive(pow <= GameConfig_003.Current.maxPow);
            if (block.ActiveSelf) GameForm.RefreshBlock(block, pow, null);
        }
    }

    /// <summary>The row slides one place left: the new power ends in the middle at full size, the old one left of it at 0.8; the leaves open.</summary>
    private void PlayBlockAnimation()
    {
        var y = blockGoList[0].Transform.LocalPosition.Y;
        for (var i = 0; i < blockGoList.Count; i++)
        {
            var block = blockGoList[i].Transform;
            Tweens.KillTarget(block);
            block.LocalPosition = new Vector3(BlockStep * i, y, 0f);
            block.LocalScale = Vector3.One;
            block.TweenLocalMoveX(BlockStep * (i - 1), BlockSlide);
        }
        if (blockGoList.Count > 1) blockGoList[1].Transform.TweenScale(1f, BlockSlide);
        blockGoList[0].Transform.TweenScale(0.8f, BlockSlide);
        if (m_leafGoList.Count < 2) return;
        m_leafGoList[0].LocalScale = new Vector3(-1f, 0f, 0f);
        m_leafGoList[1].LocalScale = new Vector3(1f, 0f, 0f);
        App.Time.SetTimeOut(BlockSlide, () =>
        {
            m_leafGoList[0].TweenScale(new Vector3(-1f, 1f, 1f), BlockSlide).SetEase(Ease.OutBounce);
            m_leafGoList[1].TweenScale(new Vector3(1f, 1f, 1f), BlockSlide).SetEase(Ease.OutBounce);
        });
    }

    private System.Collections.IEnumerator ShowSkipLater()
    {
        yield return new WaitForSeconds(SkipDelay);
        if (isGetReward) yield break;
        skipBtn.SetActive(true);
        if (skipBtn.GetComponentInChildren<Text>() is not { } text) yield break;
        Tweens.KillTarget(text);
        text.Color = SkipTextColour;
        text.TweenFade(1f, 0.5f);
    }
}

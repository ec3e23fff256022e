using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// A power the launcher can now deal (form 3016), a pop-up of the queue: the block before it and the new one,
/// which slides into the middle and grows.
/// </summary>
public sealed class UnlockBlockForm : UIFormBase
{
    public const float BlockStep = 180f;
    public const float BlockY = -49f;

    public Text m_tileTxt = null!;
    public List<GameObject> m_blockGoList = [];

    private int pow;

    protected override void OnOpen(object? userData)
    {
        App.Audio.PlayAudio(Constant.Audio.Duang);
        for (var i = 0; i < m_blockGoList.Count; i++)
        {
            var block = m_blockGoList[i].Transform;
            Tweens.KillTarget(block);
            block.LocalScale = Vector3.One * (i == 0 ? 1f : 0.8f);
            block.LocalPosition = new Vector3(BlockStep * i, BlockY, 0f);
        }
        m_tileTxt.Value = GameConfig_003.GetNiceWord() ?? "";
        pow = userData is int given ? given : 0;
        App.Ad.LogEvent("blockadd", "level", pow);
        for (var i = 0; i < m_blockGoList.Count; i++) GameForm.RefreshBlock(m_blockGoList[i], pow - 1 + i, null);
        App.Time.SetTimeOut(0.5f, () =>
        {
            for (var i = 0; i < m_blockGoList.Count; i++) m_blockGoList[i].Transform.TweenLocalMove(new Vector3(BlockStep * (i - 1), BlockY, 0f), 1f);
            m_blockGoList[0].Transform.TweenScale(0.8f, 0.5f);
            if (m_blockGoList.Count > 1) m_blockGoList[1].Transform.TweenScale(1f, 0.5f);
        });
        base.OnOpen(userData);
    }

    protected override void OnClose()
    {
        PopFormMgr.instance.OnPopFormClose(Constant.UIForm.UnlockBlockForm);
        base.OnClose();
    }

    protected override void OnBtnClick(GameObject go)
    {
        if (go.Name == "sureBtn") PopFormMgr.instance.OnPopFormOkOrSkip();
        App.UI.CloseUIForm(Constant.UIForm.UnlockBlockForm);
        base.OnBtnClick(go);
    }
}

/// <summary>
/// A power that leaves the launch pool (form 3017), a pop-up of the queue: its block shakes and a hammer smashes
/// it, over and over while the form is open. When it closes every block of that power leaves the board.
/// </summary>
public sealed class RemoveBlockForm : UIFormBase
{
    public const string BoomClip = "boom";

    public Text m_titleTxt = null!;
    public List<GameObject> m_blockGoList = [];
    public SkeletonGraphic hammerEft = null!;

    private int pow;
    private int m_opening;

    protected override void OnOpen(object? userData)
    {
        m_titleTxt.Value = GameConfig_003.GetNiceWord() ?? "";
        App.Audio.PlayAudio(Constant.Audio.Duang);
        pow = userData is int given ? given : 0;
        App.Ad.LogEvent("blockemilinated", "level", pow);
        for (var i = 0; i < m_blockGoList.Count; i++) GameForm.RefreshBlock(m_blockGoList[i], pow + i, null);
        m_opening += 1;
        PlayRemoveAnimation(m_opening);
        base.OnOpen(userData);
    }

    /// <summary>The block shakes for 0.5 s, then the hammer's "boom" hides it; 1.2 s later it all starts again if the form is still open.</summary>
    private void PlayRemoveAnimation(int opening)
    {
        var block = m_blockGoList[0];
        block.SetActive(true);
        hammerEft.GameObject.SetActive(false);
        AnimaUtil.ShakePos(block, 0.5f, false, () =>
        {
            block.SetActive(false);
            hammerEft.GameObject.SetActive(true);
            hammerEft.AnimationState.SetAnimation(BoomClip, false);
            App.Time.SetTimeOut(0.95f, () => hammerEft.GameObject.SetActive(false));
            App.Time.SetTimeOut(1.2f, () =>
            {
                if (opening == m_opening && App.UI.IsExists(Constant.UIForm.RemoveBlockForm)) PlayRemoveAnimation(opening);
            });
        });
    }

    protected override void OnClose()
    {
        PopFormMgr.instance.OnPopFormClose(Constant.UIForm.RemoveBlockForm);
        Game003Events.Dispatch(Constant.EventId.RemoveBlockFromMap, pow);
        base.OnClose();
    }

    protected override void OnBtnClick(GameObject go)
    {
        if (go.Name == "sureBtn") PopFormMgr.instance.OnPopFormOkOrSkip();
        App.UI.CloseUIForm(Constant.UIForm.RemoveBlockForm);
        base.OnBtnClick(go);
    }
}

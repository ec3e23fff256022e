using System.Numerics;
using Engine;
using XX;

namespace Game_002;

/// <summary>The tip: a free one, one for 150 gold or one for a video flies the first tray block onto its solution place and locks it there.</summary>
public sealed partial class GameForm
{
    /// <summary>
    /// Pays for a tip and runs it: free tips first, then gold, then a rewarded video. Nothing is paid when no tip
    /// can run (the level is over, or every tray block is held by a finger).
    /// </summary>
    private void BuyTip()
    {
        if (!CanTip) return;
        if (m_TipFreeCount >= 1)
        {
            m_TipFreeCount--;
            Tip();
            UpdateTipBtn();
            return;
        }
        if (App.Data.UserData.Gold >= tipNeedGold)
        {
            App.Ad.LogEvent("J_game_TipsClickWithCoin");
            App.Data.UserData.AddGold(-tipNeedGold);
            Tip();
            return;
        }
        App.Ad.LogEvent("J_game_TipsWithVideo");
        App.Ad.ShowVideo(() =>
        {
            App.Ad.LogEvent("J_WatchAD_Tip_Complete");
            Tip();
        });
    }

    private bool CanTip => IsGaming && !IsTiping && m_SelectRoot.GetFirstFreeBlock() is not null;

    /// <summary>Flies the first tray block no finger holds onto its solution place (0.7 s), then locks it there.</summary>
    public void Tip()
    {
        if (!IsGaming || IsTiping || m_SelectRoot.GetFirstFreeBlock() is not { } block) return;
        App.Audio.PlayAudio(XX.Constant.Audio.erase3);
        block.RT.SetParent(m_SelectRoot.Transform, worldPositionStays: true);
        block.ColliderScale = Vector2.One;
        IsTiping = true;
        Tweens.KillTarget(block.RT);
        block.RT.TweenAnchorPos(new Vector2(1f, 1f), 0.7f).OnComplete(() =>
        {
            IsTiping = false;
            if (!IsGaming || block.IsDestroyed) return;
            m_SelectRoot.TakeOut(block);
            block.SetTipPlace(block.Anchor.Column, block.Anchor.Row);
            ClearShadow();
            App.Audio.PlayAudio(XX.Constant.Audio.Metal);
        });
        App.Event.commonEvent.Dispatch(Constant.EventId.Tip);
    }

    /// <summary>The tip button shows its price with 150 gold or more, else the video sign.</summary>
    public void UpdateTipBtn()
    {
        var withGold = App.Data.UserData.Gold >= tipNeedGold;
        m_TipAd.GameObject.SetActive(!withGold);
        m_TipGold.SetActive(withGold);
        m_TipAd.Value = ":AD:";
    }

    /// <summary>One free tip, shown with the try label.</summary>
    public void SetTipBtnFree()
    {
        m_TipFreeCount = 1;
        m_TipAd.GameObject.SetActive(true);
        m_TipGold.SetActive(false);
        m_TipAd.Value = ":" + App.Localization.GetString("UILable.Try") + ":";
    }

    /// <summary>Restarts the tip button's shake.</summary>
    public void ShakeBtnTip()
    {
        Tweens.KillTarget(m_BtnTipShakeAni, complete: true);
        m_BtnTipShakeAni.TweenShakeRotation(0.6f, new Vector3(0f, 0f, 12f), 12);
    }

    private void OnGoldChange(object? args) => UpdateTipBtn();
}

/*
 * Runs the pop-up that offers to double a block for gold. OnOpen receives the block's power, works
 * out the price from it and shows both, while a routine holds back the skip button. OnBtnClick
 * handles the three ways out, which meet in Leave, and OnClose then reports the closing to
 * PopFormMgr.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The second merge of a round to its highest block (form 3018): gold doubles that block (event 30020). Every
/// way out is logged as "blockdoublepagec_no", a paid double included; short of gold the form stays open under
/// the shortage form.
/// </summary>
public sealed class RepeatMergeForm : UIFormBase
{
    public GameObject m_blockGo = null!;
    public Text m_priceTxt = null!;
    public Text m_rewardTxt = null!;
    public GameObject m_skipBtn = null!;
    public Transform m_light = null!;

    private int price;
    private int pow;

    /// <summary>The gold a double costs in this opening.</summary>
    public int Price => price;

    protected override void OnOpen(object? userData)
    {
        App.Ad.LogEvent("blockdoublepage");
        App.Audio.PlayAudio(Constant.Audio.RepeatDuang);
        // An argument that is not an int counts as power 0, and both the block view and the price
        // follow from that.
        pow = userData is int given ? given : 0;
        GameForm.RefreshBlock(m_blockGo, pow, null);
        var config = GameConfig_003.Current;
        // The price is linear in the power: at secondMerge_startPow it is just
        // secondMerge_doubleCost, and three powers higher it is that plus three times
        // secondMerge_costInterval.
        price = config.secondMerge_doubleCost + config.secondMerge_costInterval * (pow - config.secondMerge_startPow);
        m_priceTxt.Value = price.ToString(CultureInfo.InvariantCulture);
        m_skipBtn.SetActive(false);
        // Started again on each opening, because the line above hides the button that the previous
        // opening's routine had shown.
        StartRoutine(ShowSkipLater());
        m_rewardTxt.Value = App.Localization.GetString("003_RepeatMerge_context", GameUtil.GetPowNum(pow)) ?? "";
        base.OnOpen(userData);
    }

    protected override void OnClose()
    {
        PopFormMgr.instance.OnPopFormClose(Constant.UIForm.RepeatMergeForm);
        base.OnClose();
    }

    /// <summary>
    /// Scaling by the frame's delta time keeps the turning speed the same at any frame rate.
    /// </summary>
    protected override void Update() => m_light.LocalRotation += FirstMergeForm.LightSpeed * Runtime.Clock.DeltaTime;

    protected override void OnBtnClick(GameObject go)
    {
        switch (go.Name)
        {
            case "doubleBtn":
                App.Ad.LogEvent("blockdoublepage_coin");
                // The payment decides: if DeductMoney returns false, the break skips both the
                // doubling event and Leave, so nothing is doubled and the player can try again or
                // skip.
                if (!UserDataUtil.DeductMoney(price, "")) break;
                Game003Events.Dispatch(Constant.EventId.DoubleMaxBlock);
                Leave();
                break;
            case "skipBtn":
                PopFormMgr.instance.OnPopFormOkOrSkip();
                Leave();
                break;
            case "close":
                Leave();
                break;
        }
        base.OnBtnClick(go);
    }

    private static void Leave()
    {
        App.Ad.LogEvent("blockdoublepagec_no");
        App.UI.CloseUIForm(Constant.UIForm.RepeatMergeForm);
    }

    private System.Collections.IEnumerator ShowSkipLater()
    {
        yield return new WaitForSeconds(FirstMergeForm.SkipDelay);
        m_skipBtn.SetActive(true);
    }
}

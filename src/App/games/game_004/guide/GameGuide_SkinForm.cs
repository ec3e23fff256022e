using XX;

namespace Game_004;

/// <summary>In the skin shop: the bubble on tube skin 1 until a tube skin is selected, then on the buy button until it is pressed. Skipped once completed.</summary>
public sealed class GameGuide_SkinForm : GameGuideBase
{
    public const string TilePath = "SkinForm(Clone)/frame/bottleItemRoot/bottleItem_1";
    public const string BuyPath = "SkinForm(Clone)/frame/btnBuy";

    public GameGuide_SkinForm()
    {
        m_GuideStepLst.Add(new GuideStep { clickBtnName = TilePath, clickBtnTip = Text(TubeTexts.GuideSelectSkin), onEnd = GuideWaits.For(Constant.EventId.SelectBottleSkin) });
        m_GuideStepLst.Add(new GuideStep { clickBtnName = BuyPath, clickBtnTip = Text(TubeTexts.GuideBuySkin), onEnd = GuideWaits.For(Constant.EventId.BtnBuySkinForm) });
    }

    public override int ID => 5;

    public override bool HadCompleted
    {
        get => App.Data.UserData_004.hadGuideSkin;
        set => App.Data.UserData_004.hadGuideSkin = value;
    }
}

namespace Game_004;

/// <summary>Level 1: the finger on tube 0 until it is picked up, then on tube 1 with the tip until the pour starts. It runs at every build of level 1.</summary>
public sealed class GameGuideLevel_1 : GameGuideBase
{
    public GameGuideLevel_1()
    {
        m_GuideStepLst.Add(new GuideStep { id = 1, clickBottleIdx = 0, forceTarget = true, onEnd = GuideWaits.For(Constant.EventId.SelectFirstBottle) });
        m_GuideStepLst.Add(new GuideStep
        {
            id = 2, clickBottleIdx = 1, forceTarget = true, holdsSelection = true, startTip = Text(TubeTexts.Guide1),
            onEnd = GuideWaits.For(Constant.EventId.StartTransfer),
        });
    }

    public override int ID => 1;
}

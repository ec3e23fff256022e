namespace Game_004;

/// <summary>Level 2: the goal of a level as a tip, shown until the level is won. It runs at every build of level 2.</summary>
public sealed class GameGuideLevel_2 : GameGuideBase
{
    public GameGuideLevel_2() =>
        m_GuideStepLst.Add(new GuideStep { id = 3, startTip = Text(TubeTexts.Guide2), onEnd = GuideWaits.For(Constant.EventId.LevelSuccess) });

    public override int ID => 2;
}

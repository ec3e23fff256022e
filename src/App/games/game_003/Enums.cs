namespace Game_003;

/// <summary>Props and rewards; also the index of a prop in the profile's list and in the price list.</summary>
public enum ItemType
{
    Hammer = 0,
    Swap = 1,
    Back = 2,
    Gold = 3,
}

/// <summary>Tutorial step; <see cref="Guide_Finish"/> means the tutorial is done.</summary>
public enum GuideStep
{
    Guide_Shoot = 0,
    Guide_Merge = 1,
    Guide_Merge3 = 2,
    Guide_ComboMerge = 3,
    Guide_Finish = 4,
}

/// <summary>The round's state; launching and props work only in <see cref="Idle"/>.</summary>
public enum GameState
{
    SelectDiff = 0,
    Idle = 1,
    Operate = 2,
    DoLaunch = 3,
    DoMerge = 4,
    Pause = 5,
    GameOver = 6,
    UsingProp = 7,
    DoProp = 8,
}

namespace Game_004;

/// <summary>The tube sort's localization keys used by its code.</summary>
public static class TubeTexts
{
    public const string GameLevel = "004_game_level";
    public const string NoTip = "004_NoTip";
    public const string DieTip = "004_DieTip";
    public const string NoBack = "004_NoBack";

    /// <summary>Shown instead of an empty board when a level's file is missing or refused.</summary>
    public const string LevelFailed = "004_LevelFailed";
    public const string LevelComplete = "004_LevelComplete";
    public const string Next = "004_Next";

    /// <summary>"Version:{0}" in the player's language.</summary>
    public const string Version = "004_version";
}

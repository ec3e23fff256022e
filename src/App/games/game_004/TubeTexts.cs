/*
 * Names the localization entries of this game as compile-time strings, so that callers share one
 * spelling of a key instead of repeating literals. The class holds keys only: a caller still has
 * to look the text up in the player's language. Each value starts with "004_", which sets these
 * keys apart from those without that prefix.
 */
namespace Game_004;

/// <summary>The tube sort's localization keys used by its code.</summary>
public static class TubeTexts
{
    /// <summary>
    /// As a const, the value is copied into the calling code when that is compiled, so after a
    /// change assemblies that use it must be rebuilt too.
    /// </summary>
    public const string GameLevel = "004_game_level";
    /// <summary>
    /// Key spelling does not follow one pattern: "004_NoTip" is capitalised, "004_version" is not.
    /// Copy a key from here rather than deriving it from the member's name.
    /// </summary>
    public const string NoTip = "004_NoTip";
    public const string DieTip = "004_DieTip";
    public const string NoBack = "004_NoBack";
    public const string LastLevel = "004_LastLevel";

    /// <summary>Shown instead of an empty board when a level's file is missing or refused.</summary>
    public const string LevelFailed = "004_LevelFailed";
    public const string LevelComplete = "004_LevelComplete";
    public const string Next = "004_Next";

    /// <summary>"Version:{0}" in the player's language.</summary>
    public const string Version = "004_version";

    public const string Guide1 = "004_guide_1";
    public const string Guide2 = "004_guide_2";
    public const string GuideAddPipe = "004_guide_addPipe";
    /// <summary>
    /// The key has an extra "SkinForm" segment that the constant's name leaves out, so searching
    /// for one will not find the other.
    /// </summary>
    public const string GuideSelectSkin = "004_guide_SkinForm_SelectSkin";
    public const string GuideBuySkin = "004_guide_SkinForm_BuySkin";

    public const string ReviewTitle = "004_review_title";
    public const string ReviewText = "004_review_text";
    public const string ReviewYes = "004_review_yes";
    public const string ReviewNo = "004_review_no";

    public const string SettingTitle = "004_setting_title";
    public const string SettingMusic = "004_setting_music";
    public const string SettingSound = "004_setting_sound";
    public const string SettingVibration = "004_setting_vibration";
    public const string SettingLevels = "004_setting_levels";
    public const string SettingShop = "004_setting_shop";
    public const string SettingRate = "004_setting_rate";
    public const string SettingHome = "004_setting_home";

    public const string LevelTitle = "004_level_title";
    public const string PurchaseTitle = "004_purchase_title";
    public const string SkinTubes = "004_skin_tubes";
    public const string SkinThemes = "004_skin_themes";

    /// <summary>The level editor's labels (a tool screen: its toasts are fixed Chinese texts, its labels are localized).</summary>
    public const string EditorLevel = "004_editor_level";
    public const string EditorColorTubes = "004_editor_colorTubes";
    public const string EditorEmptyTubes = "004_editor_emptyTubes";
    public const string EditorLayer = "004_editor_layer";
    public const string EditorCancel = "004_editor_cancel";
    public const string EditorClear = "004_editor_clear";
    public const string EditorCreate = "004_editor_create";
    public const string EditorRead = "004_editor_read";
    public const string EditorAdd = "004_editor_add";
    public const string EditorSave = "004_editor_save";
    public const string EditorPlay = "004_editor_play";
    public const string EditorClose = "004_editor_close";
    public const string EditorColour = "004_editor_colour";
    /// <summary>
    /// "004_editor_colour" is the beginning of this key, so a plain text search or replace for the
    /// shorter key also hits this one.
    /// </summary>
    public const string EditorColourId = "004_editor_colourId";
    public const string EditorOk = "004_editor_ok";
}

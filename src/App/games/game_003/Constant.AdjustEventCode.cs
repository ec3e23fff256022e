/*
 * Loads the merge game's attribution tokens from a JSON settings file and hands them out by field
 * name. The static initialisers of AdjustEventCode read the file once into an
 * AdjustEventTokens_003 and copy its values into static fields. AppGame003Outlets.LogAttribution
 * and Game003.AttributionTokenOf then pass an event's name to TokenOf, which finds the field by
 * reflection. The field names are therefore lookup keys: a new event needs a field in both
 * classes, a line copying one to the other, and a member in the settings file.
 */
using System.Reflection;
using XX;

namespace Game_003;

public static partial class Constant
{
    /// <summary>
    /// The attribution token of each of the merge game's attribution events, read from
    /// "Settings/AttributionTokens_003.json" when the holder is first used (a token missing there reads as empty
    /// and is refused by the attribution service).
    /// </summary>
    public static class AdjustEventCode
    {
        public const string SettingsAddress = "Settings/AttributionTokens_003.json";

        /// <summary>
        /// Must stay above the token fields: static initialisers run from top to bottom, so a field
        /// placed higher would read this one while it is still null and fail. An exception thrown
        /// here surfaces as a TypeInitializationException at each later use of the fields, with no
        /// second attempt at reading.
        /// </summary>
        private static readonly AdjustEventTokens_003 s_Tokens = SettingsFile.Read<AdjustEventTokens_003>(SettingsAddress);

        /// <summary>
        /// Copied once and then fixed for the life of the process. The name is matched by case, so
        /// TokenOf("firstOpen") finds this field while TokenOf("firstopen") gives null.
        /// </summary>
        public static readonly string firstOpen = s_Tokens.firstOpen;
        public static readonly string secondopen = s_Tokens.secondopen;
        public static readonly string appopen = s_Tokens.appopen;
        public static readonly string hotopen = s_Tokens.hotopen;
        public static readonly string tutorial_begin = s_Tokens.tutorial_begin;
        public static readonly string tutorial_completion = s_Tokens.tutorial_completion;
        public static readonly string mainpage = s_Tokens.mainpage;
        public static readonly string mainpage_play = s_Tokens.mainpage_play;
        public static readonly string startfrompage = s_Tokens.startfrompage;
        public static readonly string playpage = s_Tokens.playpage;
        public static readonly string level512 = s_Tokens.level512;
        public static readonly string level1024 = s_Tokens.level1024;
        public static readonly string level2048 = s_Tokens.level2048;
        public static readonly string level4K = s_Tokens.level4K;
        public static readonly string playpage_allgetcoin_ad = s_Tokens.playpage_allgetcoin_ad;
        /// <summary>
        /// The spelling palypage is part of the key. Renaming the field compiles, yet a caller that
        /// passes the old name as a string then gets null from TokenOf.
        /// </summary>
        public static readonly string palypage_smash_use = s_Tokens.palypage_smash_use;
        public static readonly string palypage_smash_buy = s_Tokens.palypage_smash_buy;
        public static readonly string palypage_swap_use = s_Tokens.palypage_swap_use;
        public static readonly string palypage_swap_buy = s_Tokens.palypage_swap_buy;
        public static readonly string palypage_withdraw_use = s_Tokens.palypage_withdraw_use;
        public static readonly string palypage_withdraw_buy = s_Tokens.palypage_withdraw_buy;
        public static readonly string countpage_normal = s_Tokens.countpage_normal;
        public static readonly string countpage_normal_play = s_Tokens.countpage_normal_play;
        public static readonly string countpage_highest = s_Tokens.countpage_highest;
        public static readonly string countpage_highest_play = s_Tokens.countpage_highest_play;
        public static readonly string continuepage = s_Tokens.continuepage;
        public static readonly string continuepage_ad = s_Tokens.continuepage_ad;
        public static readonly string continuepage_coin = s_Tokens.continuepage_coin;
        public static readonly string interstitial_show = s_Tokens.interstitial_show;
        public static readonly string interstitial_click = s_Tokens.interstitial_click;
        public static readonly string rewardvideo_show = s_Tokens.rewardvideo_show;
        public static readonly string rewardvideo_click = s_Tokens.rewardvideo_click;

        /// <summary>The token held under a field's name (exact match), or null when there is no such field.</summary>
        public static string? TokenOf(string fieldName) =>
            typeof(AdjustEventCode).GetField(fieldName, BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string;
    }
}

/// <summary>The merge game's attribution tokens as the settings file holds them; a file with a null token is refused.</summary>
public sealed class AdjustEventTokens_003 : ICheckedSettings
{
    /// <summary>
    /// A member absent from the JSON leaves this empty default in place, which Problem accepts; an
    /// explicit null overwrites it and is refused. The fields are public because both the
    /// reflection in Problem and the serializer's IncludeFields option work on public fields.
    /// </summary>
    public string firstOpen = "";
    public string secondopen = "";
    public string appopen = "";
    public string hotopen = "";
    public string tutorial_begin = "";
    public string tutorial_completion = "";
    public string mainpage = "";
    public string mainpage_play = "";
    public string startfrompage = "";
    public string playpage = "";
    public string level512 = "";
    public string level1024 = "";
    public string level2048 = "";
    public string level4K = "";
    public string playpage_allgetcoin_ad = "";
    public string palypage_smash_use = "";
    public string palypage_smash_buy = "";
    public string palypage_swap_use = "";
    public string palypage_swap_buy = "";
    public string palypage_withdraw_use = "";
    public string palypage_withdraw_buy = "";
    public string countpage_normal = "";
    public string countpage_normal_play = "";
    public string countpage_highest = "";
    public string countpage_highest_play = "";
    public string continuepage = "";
    public string continuepage_ad = "";
    public string continuepage_coin = "";
    public string interstitial_show = "";
    public string interstitial_click = "";
    public string rewardvideo_show = "";
    public string rewardvideo_click = "";

    /// <summary>
    /// Checks the string fields by reflection, so a newly added token is covered without a change
    /// here. It names the first null it meets, even if there are several: "level512": null in the
    /// file gives "the token level512 is null".
    /// </summary>
    public string? Problem() =>
        typeof(AdjustEventTokens_003).GetFields().FirstOrDefault(f => f.FieldType == typeof(string) && f.GetValue(this) is null) is { } field
            ? $"the token {field.Name} is null"
            : null;
}

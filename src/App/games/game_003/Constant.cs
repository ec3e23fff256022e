/*
 * Holds the numbers and keys by which the merge game addresses its forms, events, sounds, pooled
 * templates and saved values. Form and sound ids travel through AppGame003Outlets to the app's
 * services, where they select table rows, so an id and its row have to change together. Storage
 * also has behaviour: it reads and writes the configuration version through
 * Game003Data.instance.store. That store is in memory until Game003.Attach sets the preference
 * store, so a version written earlier does not reach the preferences.
 */
namespace Game_003;

/// <summary>The merge game's fixed ids: forms, events, sounds, templates and preference keys.</summary>
public static partial class Constant
{
    /// <summary>Form ids, rows of the form table; each constant bears its form class's name.</summary>
    public static class UIForm
    {
        /// <summary>
        /// Form ids have to stay within 3000 to 3999, the range Game003.OwnsForm claims: 3001
        /// belongs to this game, 4000 does not. An id without a row in the form table makes
        /// AppGame003Outlets.CanOpenUIForm return false.
        /// </summary>
        public const int MenuForm = 3001;
        public const int SelectForm = 3002;
        public const int GameForm = 3003;
        /// <summary>
        /// Opened by AppGame003Outlets.NoCoin, which passes its event string as the form's user
        /// data.
        /// </summary>
        public const int CoinShortageForm = 3004;
        public const int SettingForm = 3005;
        public const int RankForm = 3006;
        public const int ReliveForm = 3007;
        public const int ResultForm = 3008;
        public const int InfoForm = 3009;
        public const int PauseForm = 3010;
        public const int DrawForm = 3011;
        public const int SignForm = 3012;
        public const int AdBreakForm = 3013;
        public const int VoteForm = 3014;
        public const int FirstMergeForm = 3015;
        public const int UnlockBlockForm = 3016;
        public const int RemoveBlockForm = 3017;
        public const int RepeatMergeForm = 3018;
        public const int ItemAnimaForm = 3019;
        public const int NextGoalForm = 3020;
        public const int NicknameForm = 3021;
        /// <summary>
        /// Takes the text to show as its user data; DevFormOpener passes a localized string.
        /// </summary>
        public const int ErrorForm = 3022;
        public const int RewardForm = 3023;
        public const int ConfirmForm = 3024;
        public const int LoadingForm = 3025;
        public const int GuideFinishForm = 3026;
        public const int LoadForm = 3027;
    }

    /// <summary>Ids of the merge game's events on the common event bus.</summary>
    public static class EventId
    {
        /// <summary>
        /// Event ids are ushort, as Game003Events.Dispatch requires, so they cannot exceed 65535.
        /// The bus is shared with the app's own events, such as SysEventId.CloseCheckVersionUI, so
        /// each number must be unique across the whole bus and not just in this class.
        /// </summary>
        public const ushort RefreshGold = 30000;
        public const ushort RefreshScore = 30001;
        public const ushort RefreshLeftTime = 30002;
        public const ushort RefreshStartPow = 30003;
        public const ushort LaunchBlock = 30004;
        public const ushort ShowVirtulBlock = 30005;
        public const ushort HideVirtulBlock = 30006;
        public const ushort LaunchBlockAt = 30007;
        public const ushort DoMerge = 30008;
        public const ushort DoMove = 30009;
        /// <summary>Carries the amount just added to the round score (a boxed big integer).</summary>
        public const ushort RefreshRoundScore = 30010;
        /// <summary>Carries the list of points holding the round's highest power.</summary>
        public const ushort RefreshHighestBlock = 30011;
        public const ushort GameRestart = 30012;
        public const ushort Relive = 30013;
        public const ushort DestoryRoundData = 30014;
        public const ushort GameResume = 30015;
        /// <summary>Carries a <see cref="ItemAnimaParam"/>.</summary>
        public const ushort GainRewardItem = 30016;
        public const ushort RefreshProp = 30017;
        public const ushort RegistGoldComponent = 30018;
        public const ushort RemoveGoldComponent = 30019;
        public const ushort DoubleMaxBlock = 30020;
        public const ushort OnOperateEnd = 30021;
        public const ushort DoSpin = 30022;
        public const ushort RefreshName = 30023;
        public const ushort RefreshSign = 30024;
        public const ushort RemoveBlockFromMap = 30025;
        public const ushort RefreshGuideMap = 30026;
        public const ushort GuideFinish = 30027;
    }

    /// <summary>Sound ids, rows of the sound table.</summary>
    public static class Audio
    {
        public const int Bgm = 301;
        public const int Move = 302;
        public const int Click = 303;
        public const int Fail = 304;
        /// <summary>
        /// Merge_1 to Merge_7 fill 305 to 311 and Combo_1 follows at 312, so an eighth merge sound
        /// cannot take the next number without colliding.
        /// </summary>
        public const int Merge_1 = 305;
        public const int Merge_2 = 306;
        public const int Merge_3 = 307;
        public const int Merge_4 = 308;
        public const int Merge_5 = 309;
        public const int Merge_6 = 310;
        public const int Merge_7 = 311;
        public const int Combo_1 = 312;
        public const int Combo_2 = 313;
        public const int Combo_3 = 314;
        public const int Combo_4 = 315;
        public const int Combo_5 = 316;
        public const int Combo_6 = 317;
        public const int Exchange = 318;
        public const int BackStep = 319;
        public const int Select = 320;
        public const int Hammer = 321;
        public const int GainGold = 322;
        public const int GainProp = 323;
        public const int Win = 324;
        public const int Launch = 325;
        public const int Duang = 326;
        public const int Draw = 327;
        public const int UnclockDuang = 328;
        public const int RepeatDuang = 329;
        public const int RemoveSfx = 330;
        public const int UsingPropPanelOut = 331;
        public const int StopMulBtn = 332;
    }

    /// <summary>Template ids of the spawn pools; there is no 307.</summary>
    public static class PrefabId
    {
        /// <summary>
        /// These numbers overlap the sound ids: 301 is Block here and Bgm in Audio. Both are plain
        /// int, so the compiler does not catch one passed in place of the other.
        /// </summary>
        public const int Block = 301;
        public const int Merge = 302;
        public const int hightStar = 303;
        public const int propItem = 304;
        public const int coinItem = 305;
        public const int rankItem = 306;
        public const int hammerEft = 308;
    }

    public static class EffectId
    {
    }

    /// <summary>Preference keys of the merge game.</summary>
    public static class Storage
    {
        public const string storeKey = "";
        /// <summary>
        /// Game003Data.SaveUser writes the serialized profile under this key. Changing the text
        /// would leave records already saved under the old key unread.
        /// </summary>
        public const string UserData = "003_UserData";
        /// <summary>
        /// Kept apart from the profile, so Game003Data.SaveGame can write the round without
        /// rewriting the user record.
        /// </summary>
        public const string GameData = "003_GameData";
        /// <summary>Version of the cached configuration, as decimal text.</summary>
        public const string CfgVersion = "cfgVersion";

        /// <summary>The stored configuration version; 0 when absent or not a number.</summary>
        public static long GetLocalVersion() =>
            long.TryParse(Game003Data.instance.store.Read(CfgVersion) ?? "0", out var version) ? version : 0;

        /// <summary>
        /// The invariant culture keeps the stored text independent of the device's language: 12 is
        /// written as "12", which GetLocalVersion parses back to 12. Only the number is stored
        /// here; the configuration text is in the file that ConfigCacheFile manages, so a caller
        /// replacing one has to keep the other in step.
        /// </summary>
        public static void SetLoccalVersion(long version) =>
            Game003Data.instance.store.Write(CfgVersion, version.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

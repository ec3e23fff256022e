/*
 * Names the preference-store keys for the shell's flags, gold, dates and three games' user
 * records; changing a value orphans what is already stored under it.
 */
namespace XX;

public static partial class Constant
{
    public static partial class Storage
    {
        public const string OpenId = "OpenId";
        public const string HadOpenApp = "HadOpenApp";
        public const string HadDailyGold = "HadDailyGold";
        public const string HadDailyShowReview = "HadDailyShowReview";
        public const string HadReview = "HadReview";
        public const string Gold = "Gold";
        public const string FirstOpenAppTime = "FirstOpenAppTime";
        public const string GameOpenCount = "GameOpenCount";
        /// <summary>
        /// DataComponent.DayKey puts "3" in front, so the date is stored under "3LastDayTime".
        /// </summary>
        public const string LastDayTime = "LastDayTime";
        public const string PrivacyState = "privacyState";
        public const string AgreePolicy = "AgreePolicy";
        /// <summary>
        /// RecordStore copies a damaged text to this key plus its suffix: "001_Userdata_damaged".
        /// </summary>
        public const string UserData_001 = "001_Userdata";
        public const string UserData_002 = "002_Userdata";
        public const string UserData_004 = "004_Userdata";
    }
}

/*
 * Names the App.Prefs entries SettingComponent reads and writes; changing a string orphans stored
 * values.
 */
namespace XX;

public static partial class Constant
{
    /// <summary>Preference keys of the framework.</summary>
    public static partial class Storage
    {
        public const string VibrateSwitch = "VibrateSwitch";
        public const string LastVersion = "LastVersion";
    }
}

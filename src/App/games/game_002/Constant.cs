namespace Game_002;

/// <summary>The shape fill's ids.</summary>
public static partial class Constant
{
    public static partial class UIForm
    {
        /// <summary>The play form, opened once the overlay 2006 is open.</summary>
        public const int GameForm = 2001;

        /// <summary>The level-complete form.</summary>
        public const int ResultForm = 2002;

        /// <summary>The level editor, opened from the start form's development buttons.</summary>
        public const int GameEditorForm = 2003;

        public const int SelectLevelForm = 2004;

        /// <summary>The app-wide settings form, opened from the start form.</summary>
        public const int SettingForm = 2005;

        /// <summary>The overlay with the gold counter and the stage slider, the game's first form.</summary>
        public const int InfoForm = 2006;

        /// <summary>The shell's tip form, shown with a title and a message.</summary>
        public const int TipForm = 2007;

        public const int UnlockGameForm = 2008;
    }

    public static class EventId
    {
        public const ushort TakeUpBlock = 20002;
        public const ushort PutInBlock = 20003;

        /// <summary>Any player action: a pointer down or up on a block, any button of the play form.</summary>
        public const ushort PlayerOp = 20004;

        /// <summary>A tip started.</summary>
        public const ushort Tip = 20005;
    }

    public static class PrefabId
    {
        public const int GridItem = 201;
        public const int Block = 202;
        public const int GridIditorItem = 203;
    }

    public static class Audio
    {
        public const int Bgm = 120;
    }

    public static class Storage
    {
        public const string Userdata = "002_Userdata";
    }

    public static class EffectId
    {
    }
}

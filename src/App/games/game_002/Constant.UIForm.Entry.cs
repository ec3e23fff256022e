namespace Game_002;

/// <summary>The shape fill's ids the shell and the start-up use.</summary>
public static partial class Constant
{
    public static partial class UIForm
    {
        /// <summary>The play form, opened once the overlay 2006 is open.</summary>
        public const int GameForm = 2001;

        /// <summary>The level editor, opened from the start form's development buttons.</summary>
        public const int GameEditorForm = 2003;

        /// <summary>The app-wide settings form, opened from the start form.</summary>
        public const int SettingForm = 2005;

        /// <summary>The overlay with the gold counter and the stage slider, the game's first form.</summary>
        public const int InfoForm = 2006;
    }
}

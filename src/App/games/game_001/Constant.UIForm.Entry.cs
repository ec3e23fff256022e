namespace Game_001;

/// <summary>The block puzzle's ids the shell and the start-up use.</summary>
public static partial class Constant
{
    public static partial class UIForm
    {
        /// <summary>The play form, the game's first screen.</summary>
        public const int GameForm = 406;
    }
}

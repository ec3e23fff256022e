namespace XX;

public static partial class Constant
{
    public static partial class Storage
    {
        /// <summary>Sound effects muted: 1 or 0.</summary>
        public const string AudioMute = "AudioMute";

        /// <summary>Music muted: 1 or 0.</summary>
        public const string BGMMute = "BGMMute";
    }
}

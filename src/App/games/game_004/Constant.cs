namespace Game_004;

/// <summary>The tube sort's fixed ids.</summary>
public static partial class Constant
{
    public static partial class UIForm
    {
        public const int GameForm = 4001;
        public const int GameEditorForm = 4003;
        public const int LoadForm = 4011;
    }
}

/*
 * Names the ids by which UIComponent opens, finds and closes forms.
 */
namespace XX;

public static partial class Constant
{
    /// <summary>The framework's and the shell's form ids (<c>Sys_UIForm</c>).</summary>
    public static class UIForm
    {
        public const int Loading = 101;
        /// <summary>
        /// CloseMessageView looks this id up as a MessageForm; a form of another type would
        /// silently stay open.
        /// </summary>
        public const int MessageForm = 301;
        public const int StartForm = 302;
        public const int FloatForm = 303;
        public const int ReviewForm = 304;
        public const int StoreForm = 411;
        public const int PolicyForm = 414;
    }
}

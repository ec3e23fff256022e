namespace Game_004;

public static partial class Constant
{
    /// <summary>The tube sort's <c>Sys_Scene</c> rows.</summary>
    public static class SceneId
    {
        /// <summary>The tube board, loaded before the play form opens.</summary>
        public const int TubeSortBoard = 101;
    }
}

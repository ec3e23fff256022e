namespace XX;

public static partial class Constant
{
    /// <summary>The framework's sound ids (<c>Sys_Audio</c> rows shared by the shell and the games).</summary>
    public static class Audio
    {
        public const int Catch = 102;
        public const int ButtonClick = 103;
        public const int GameOver = 104;
        public const int Metal = 105;
        public const int erase3 = 110;
        public const int newRecord = 113;
        public const int logoDown = 114;
        public const int getGold = 115;
        public const int openBox = 116;
        public const int PutIn_Block = 121;
    }
}

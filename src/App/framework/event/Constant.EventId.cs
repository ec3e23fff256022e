namespace XX;

public static partial class Constant
{
    /// <summary>The framework's app-level event ids.</summary>
    public static class EventId
    {
        public const ushort GoldChange = 100;
        public const ushort GoldNotEnough = 101;
    }
}

/// <summary>The statistics facade of an earlier analytics service; every operation does nothing and nothing calls them.</summary>
public static class Stat
{
    /// <summary>
    /// Keeps no state, so calling the other methods before this one changes nothing.
    /// </summary>
    public static void Init() { }
    public static void Reg(int userId, string nickName) { }
    public static void Logon(int userId, string nickName) { }
    public static void ChangeNickName(string nickName) { }
    public static void UpLevel(int level) { }
    public static void TaskBegin(int taskId, string taskName) { }
    /// <summary>
    /// No open task is tracked, so an end without a matching TaskBegin passes silently.
    /// </summary>
    public static void TaskEnd(int taskId, string taskName, int status) { }
    public static void GameLevelBegin(int gameLevelId, string gameLevelName) { }
    public static void GameLevelEnd(int gameLevelId, string gameLevelName, int status, int star) { }
    public static void ChargeBegin(string orderId, string productId, double money, string type, double virtualMoney, string channelID) { }
    /// <summary>
    /// Takes no order id, so the call itself cannot tell which ChargeBegin it closes.
    /// </summary>
    public static void ChargeEnd() { }
    public static void BuyItem(int itemId, string itemName, int price, int count) { }
    public static void ItemUsed(int itemId, string itemName, int count, int usedType) { }
    /// <summary>
    /// Neither argument is read, so null or repeated keys are accepted without an exception.
    /// </summary>
    public static void AddEvent(string key, string value) { }
}

namespace Game_004;

/// <summary>What the prop purchase form sells.</summary>
public enum PurchaseItem
{
    Faucet = 0,
    Tip = 1,
}

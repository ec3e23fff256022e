namespace Game_004;

/// <summary>One pour on the undo stack: who gave, who received, how many slots, and whether it was a faucet pour.</summary>
public readonly record struct RecordTranser(BottleCtrl firstBottle, BottleCtrl secondBottle, int numToTransfer, bool isFaucetMode);

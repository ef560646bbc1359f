namespace Quorvex.Services.Store;

/// <summary>
/// The claim ids under which the rewards of one purchase are recorded in the player's record: one per reward
/// slot, derived from the transaction id alone, so the same purchase always maps to the same claims. They are
/// negative, a range no other one-time reward uses.
/// </summary>
public static class PurchaseClaims
{
    public static int Of(string transactionId, int slot)
    {
        // FNV-1a: string hashes change from run to run, these must not.
        uint hash = 2166136261;
        for (int i = 0; i < transactionId.Length; i++)
        {
            hash = (hash ^ transactionId[i]) * 16777619;
        }
        return -1 - (int)(((hash & 0x0FFFFFFF) << 2) | (uint)slot);
    }
}

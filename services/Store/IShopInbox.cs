namespace Quorvex.Services.Store;

/// <summary>The shop as the purchase manager sees it: whether it is open, and its list of purchases to credit on opening.</summary>
public interface IShopInbox
{
    bool IsOpen { get; }

    void AddDelayedProcessed(PurchaseReceipt receipt);
}

using Quorvex.Data;
using Quorvex.Platform;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Services.Store;

/// <summary>
/// Connects the product table to a store: registers the products paid through the store, starts purchases for the
/// shop, tells the player why one failed, and keeps every completed purchase in the receipt log before anything is
/// credited for it. Crediting goes through <see cref="Credit"/>, which records each reward's claim in the player's
/// record in the same save as the reward, so a purchase is credited once however often it is delivered or the
/// game is stopped in between.
/// </summary>
public sealed class IAPManager : IStoreListener, IPurchases
{
    private readonly IStoreService m_controller;
    private readonly ReceiptLog m_log;
    private Product? m_purchaseProduct;
    private Action<Product, PurchaseReceipt?>? m_purchaseCallback;
    private bool m_awaitingStore;

    public IAPManager(IStoreService controller, ReceiptLog log)
    {
        m_controller = controller;
        m_log = log;
    }

    public static IAPManager? Instance { get; private set; }

    /// <summary>The shop, once its screen is registered; purchases completed while it is closed wait in its list.</summary>
    public static IShopInbox? Shop { get; set; }

    public bool IsInitialized { get; private set; }

    public ReceiptLog Log => m_log;

    /// <summary>
    /// A purchase waits on the store with nothing of the store's in front: the shop blocks itself with the
    /// progress indicator until the outcome arrives.
    /// </summary>
    public bool NeedsProgress => m_awaitingStore && !m_controller.IsShowingPurchaseUi;

    public static void Install(IAPManager? manager) => Instance = manager;

    /// <summary>Registers every product paid through the store, in table order, and starts the store.</summary>
    public void Initialize()
    {
        var definitions = new List<StoreProductDefinition>();
        var table = TableManager.Find<ProductTable>();
        for (int i = 0; table != null && i < table.Count; i++)
        {
            if (table.IndexOf<Product>(i) is { Payment: PaymentType.IAP } product)
            {
                definitions.Add(new StoreProductDefinition(product.m_id, product.m_googleCode, product.m_iosCode));
            }
        }
        m_controller.Initialize(definitions, this);
    }

    public void OnInitialized(IReadOnlyList<IStoreProduct> products)
    {
        Zef.Log.Info("Initialized - IAP Manager");
        var table = TableManager.Find<ProductTable>();
        for (int i = 0; i < products.Count; i++)
        {
            if (table?.Find<Product>(products[i].DefinitionId) is { } record)
            {
                record.IAPProduct = products[i];
            }
        }
        IsInitialized = true;
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
        => Zef.Log.Warning("Initialize Failed - IAP Manager\n" + reason);

    /// <summary>
    /// Starts buying a product paid through the store; false (nothing started) for any other product or one the
    /// store did not return. The callback gets the receipt, or none when the purchase failed.
    /// </summary>
    public bool DoPurchase(Product product, Action<Product, PurchaseReceipt?> callback)
    {
        if (product.Payment != PaymentType.IAP || product.IAPProduct == null)
        {
            return false;
        }
        m_purchaseProduct = product;
        m_purchaseCallback = callback;
        m_awaitingStore = true;
        m_controller.InitiatePurchase(product.IAPProduct);
        return true;
    }

    /// <summary>
    /// A completed purchase: logged durably first (if that fails the store keeps it and delivers it again), then
    /// handed to the purchase in progress, or to the shop's waiting list when the shop is closed.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(PurchaseReceipt receipt)
    {
        m_awaitingStore = false;
        if (!m_log.Append(receipt))
        {
            OnPurchaseFailed(null, PurchaseFailureReason.Unknown);
            return PurchaseProcessingResult.Pending;
        }
        bool inProgress = m_purchaseCallback != null && m_purchaseProduct?.m_id == receipt.ProductId;
        if (inProgress && Shop is { IsOpen: true })
        {
            OnPurchased(receipt);
        }
        else
        {
            // Also a purchase from an earlier run that the store delivers now: it is credited when the shop opens.
            Shop?.AddDelayedProcessed(receipt);
        }
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(IStoreProduct? product, PurchaseFailureReason reason)
    {
        m_awaitingStore = false;
        if (UIManager.IsValidInstance)
        {
            UIManager.Instance!.ShowProgress(false, true);
        }
        string message = "iap_error_" + reason.ToString().ToLowerInvariant();
        Zef.Log.Warning("Purchase failed - " + (product?.DefinitionId ?? "?") + ": " + reason);
        if (UIManager.MessageBox("noti", message, () => OnPurchased(null), "confirm") == null)
        {
            OnPurchased(null);
        }
    }

    /// <summary>Reports the outcome to the purchase in progress, once, and forgets it.</summary>
    private void OnPurchased(PurchaseReceipt? receipt)
    {
        var callback = m_purchaseCallback;
        var product = m_purchaseProduct;
        m_purchaseCallback = null;
        m_purchaseProduct = null;
        if (callback != null && product != null)
        {
            callback(product, receipt);
        }
    }

    /// <summary>
    /// Credits the rewards of a logged purchase that are not yet credited and answers them (empty when everything
    /// was credited before, or the product is unknown).
    /// </summary>
    public static List<Reward> Credit(PurchaseReceipt receipt)
    {
        var credited = new List<Reward>();
        var product = TableManager.Find<ProductTable>()?.Find<Product>(receipt.ProductId);
        if (product == null)
        {
            Zef.Log.Error("Purchased product not in the product table - id: " + receipt.ProductId + ", transaction: " + receipt.TransactionId);
            return credited;
        }
        for (int slot = 0; slot < product.Products.Length; slot++)
        {
            if (product.Products[slot] is { } reward && PlayerManager.AddRewardOnce(PurchaseClaims.Of(receipt.TransactionId, slot), reward))
            {
                credited.Add(reward);
            }
        }
        return credited;
    }

    /// <summary>Logged purchases with a reward not yet credited, oldest first: those the game stopped before crediting.</summary>
    public List<PurchaseReceipt> Uncredited()
    {
        var result = new List<PurchaseReceipt>();
        var table = TableManager.Find<ProductTable>();
        var receipts = m_log.Receipts;
        for (int i = 0; i < receipts.Count; i++)
        {
            if (table?.Find<Product>(receipts[i].ProductId) is not { } product)
            {
                continue;
            }
            for (int slot = 0; slot < product.Products.Length; slot++)
            {
                if (product.Products[slot] != null && !PlayerManager.IsRewardClaimed(PurchaseClaims.Of(receipts[i].TransactionId, slot)))
                {
                    result.Add(receipts[i]);
                    break;
                }
            }
        }
        return result;
    }
}

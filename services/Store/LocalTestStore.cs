using System.Text;
using Engine.Platform;
using Quorvex.Data;
using Zef;
using Zef.UI;

namespace Quorvex.Services.Store;

/// <summary>
/// The desktop's store: it sells the registered products at the prices of its configuration, asks the player in
/// its own dialog (no money is charged), and behaves like a real store where it matters: a purchase it completed
/// stays pending in its own file until the game answers that it consumed it, and pending purchases are delivered
/// again at the next start.
/// </summary>
public sealed class LocalTestStore : IStoreService
{
    public const string STORE_NAME = "TestStore";
    public const string PENDING_FILE_NAME = "test_store_pending.jsonl";

    private readonly TestStoreConfig m_config;
    private readonly string m_pendingPath;
    private readonly Func<DateTimeOffset> m_clock;
    private readonly List<PurchaseReceipt> m_pending = [];
    private IStoreListener? m_listener;
    private Product? m_asking;

    public LocalTestStore(TestStoreConfig config, string pendingPath, Func<DateTimeOffset>? clock = null)
    {
        m_config = config;
        m_pendingPath = pendingPath;
        m_clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    /// <summary>The failure the next purchase reports instead of asking (tests and manual checks); cleared when used.</summary>
    public PurchaseFailureReason? ScriptedFailure { get; set; }

    /// <summary>The next bought purchase is kept pending and delivered only at the next start.</summary>
    public bool LeaveNextPending { get; set; }

    /// <summary>The product whose dialog is showing, or none.</summary>
    public Product? Asking => m_asking;

    public IReadOnlyList<PurchaseReceipt> Pending => m_pending;

    public bool IsShowingPurchaseUi => m_asking != null;

    public void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener)
    {
        m_listener = listener;
        if (m_config.InitializeFailure is { } failure)
        {
            listener.OnInitializeFailed(failure);
            return;
        }
        var sold = new List<IStoreProduct>();
        for (int i = 0; i < products.Count; i++)
        {
            if (m_config.Prices.TryGetValue(products[i].Id, out string? price))
            {
                sold.Add(new TestStoreProduct(products[i].Id, price));
            }
            else
            {
                Log.Warning("Test store has no price for " + products[i].Id + "; it is not sold.");
            }
        }
        if (sold.Count == 0)
        {
            listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
            return;
        }
        listener.OnInitialized(sold);
        ReadPending();
        // Delivered from a copy: a delivery answered complete leaves the list.
        var earlier = m_pending.ToArray();
        for (int i = 0; i < earlier.Length; i++)
        {
            Deliver(earlier[i]);
        }
    }

    public void InitiatePurchase(IStoreProduct product)
    {
        if (m_listener == null)
        {
            return;
        }
        if (ScriptedFailure is { } scripted)
        {
            ScriptedFailure = null;
            m_listener.OnPurchaseFailed(product, scripted);
            return;
        }
        if (m_asking != null)
        {
            m_listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        var record = Zef.Table.TableManager.Find<ProductTable>()?.Find<Product>(product.DefinitionId);
        if (record == null)
        {
            m_listener.OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        m_asking = record;
        var dialog = UIManager.IsValidInstance
            ? UIManager.Instance!.Open<TestStoreDialog>(TestStoreDialog.NAME, record.Name, product.LocalizedPrice, (Action)Buy, (Action)Cancel)
            : null;
        if (dialog == null)
        {
            m_asking = null;
            m_listener.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
        }
    }

    private void Buy()
    {
        var record = m_asking;
        m_asking = null;
        if (record == null || m_listener == null)
        {
            return;
        }
        var receipt = new PurchaseReceipt(record.m_id, STORE_NAME, m_clock().UtcDateTime.ToString("O"), "test-" + Guid.NewGuid().ToString("N"));
        m_pending.Add(receipt);
        if (!WritePending())
        {
            m_pending.Remove(receipt);
            m_listener.OnPurchaseFailed(record.IAPProduct, PurchaseFailureReason.Unknown);
            return;
        }
        if (LeaveNextPending)
        {
            LeaveNextPending = false;
            m_listener.OnPurchaseFailed(record.IAPProduct, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        Deliver(receipt);
    }

    private void Cancel()
    {
        var record = m_asking;
        m_asking = null;
        m_listener?.OnPurchaseFailed(record?.IAPProduct, PurchaseFailureReason.UserCancelled);
    }

    private void Deliver(PurchaseReceipt receipt)
    {
        if (m_listener!.ProcessPurchase(receipt) == PurchaseProcessingResult.Complete)
        {
            m_pending.Remove(receipt);
            WritePending();
        }
    }

    private void ReadPending()
    {
        m_pending.Clear();
        m_pending.AddRange(ReceiptLog.ReadFile(m_pendingPath, "Test store's pending purchases "));
    }

    private bool WritePending()
    {
        var text = new StringBuilder();
        for (int i = 0; i < m_pending.Count; i++)
        {
            text.Append(ReceiptLog.Encode(m_pending[i])).Append('\n');
        }
        try
        {
            DurableFile.Write(m_pendingPath, Encoding.UTF8.GetBytes(text.ToString()));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Test store's pending purchases " + m_pendingPath + " could not be written: " + e.Message);
            return false;
        }
    }

    private sealed record TestStoreProduct(string DefinitionId, string LocalizedPrice) : IStoreProduct;
}

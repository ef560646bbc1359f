using Quorvex.Data;

namespace Quorvex.Services.Store;

/// <summary>A consumable product as it is registered with a store: our id and the store-specific codes.</summary>
public sealed record StoreProductDefinition(string Id, string GoogleCode, string IosCode);

/// <summary>
/// A store that sells consumables: it starts with a catalogue and a listener, then reports through the listener.
/// A purchase the listener does not answer <see cref="PurchaseProcessingResult.Complete"/> for is delivered again at
/// the next start, as real stores do.
/// </summary>
public interface IStoreService
{
    void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener);

    /// <summary>Starts buying one product; the outcome arrives through the listener.</summary>
    void InitiatePurchase(IStoreProduct product);

    /// <summary>The store's own purchase interface is in front (it blocks the game itself).</summary>
    bool IsShowingPurchaseUi { get; }
}

/// <summary>What a store reports back.</summary>
public interface IStoreListener
{
    void OnInitialized(IReadOnlyList<IStoreProduct> products);

    void OnInitializeFailed(InitializationFailureReason reason);

    PurchaseProcessingResult ProcessPurchase(PurchaseReceipt receipt);

    void OnPurchaseFailed(IStoreProduct? product, PurchaseFailureReason reason);
}

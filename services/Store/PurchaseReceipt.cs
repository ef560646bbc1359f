namespace Quorvex.Services.Store;

/// <summary>One completed purchase as a store reports it and the receipt log keeps it.</summary>
/// <param name="ProductId">The product's id in the product table.</param>
/// <param name="Store">The store's name, e.g. "TestStore".</param>
/// <param name="Time">When the store completed it (UTC, round-trip form).</param>
/// <param name="TransactionId">The store's id of this purchase: the same purchase delivered twice has the same id.</param>
public sealed record PurchaseReceipt(string ProductId, string Store, string Time, string TransactionId);

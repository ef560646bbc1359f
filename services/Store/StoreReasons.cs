namespace Quorvex.Services.Store;

/// <summary>Why a store could not start; the names are logged as they stand.</summary>
public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

/// <summary>Why a purchase failed; the lower-case name picks the player's message ("iap_error_" + name).</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

/// <summary>The listener's answer to a completed purchase: consumed, or to be delivered again later.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

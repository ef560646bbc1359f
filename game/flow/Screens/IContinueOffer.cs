namespace Quorvex.Screens;

/// <summary>
/// The continue offer ("Remove3Line"), opened with [continues taken]. A paid continue runs
/// <see cref="OnRemvoe3LineCallback"/> and drops the layer's closed-callback; closing otherwise is a refusal.
/// </summary>
public interface IContinueOffer
{
    Action? OnRemvoe3LineCallback { get; set; }

    /// <summary>Declines the offer, as its "no" button.</summary>
    void OnNo();
}

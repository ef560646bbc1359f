namespace Quorvex.Data;

/// <summary>The purchase service's view of a product, attached to its shop row once the store catalogue is loaded.</summary>
public interface IStoreProduct
{
    /// <summary>The store's product id (the shop row's id).</summary>
    string DefinitionId { get; }

    /// <summary>The price as the store shows it, in the player's currency.</summary>
    string LocalizedPrice { get; }
}

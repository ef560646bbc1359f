namespace Quorvex.Data;

/// <summary>The grades of one spaceship type.</summary>
public sealed class ShipGroup
{
    public readonly Dictionary<int, Ship> m_ships = [];

    /// <summary>The grade-1 row, which a new ship starts from.</summary>
    public Ship? Default => m_ships.GetValueOrDefault(1);
}

using Quorvex.Data;

namespace Quorvex.Screens;

/// <summary>Shows (or replaces) the ship model of a type and grade on the hangar's stage and answers it.</summary>
public delegate SpaceShip? InstantiateShipDelegate(string typeId, string? shipId);

/// <summary>What the hangar subscene hands its HUD ("Hangar").</summary>
public interface IHangarHud
{
    /// <summary>Set by the hangar subscene: the screen shows ships through it.</summary>
    InstantiateShipDelegate? InstantiateShipDelegate { get; set; }

    /// <summary>The ship the list shows as selected (the one the player flies, on entry).</summary>
    void SelectShip(Ship ship);
}

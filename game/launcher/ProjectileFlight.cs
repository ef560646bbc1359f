namespace Quorvex;

/// <summary>How a projectile's light travels to its slot; every flight lands after the projectile's delay.</summary>
public enum ProjectileFlight
{
    /// <summary>Straight from the ship to the slot, speeding up.</summary>
    Line,

    /// <summary>Straight up the slot's column from the ship's height, like a beam.</summary>
    Rise,

    /// <summary>From the ship on a curve bulging to alternate sides, like a homing missile.</summary>
    Guided,

    /// <summary>Falling onto the slot from above, like a bomb.</summary>
    Drop,
}

namespace Quorvex.Ships;

/// <summary>The look of a projectile's light in flight.</summary>
public enum BoltKind
{
    /// <summary>A short streak with a white head.</summary>
    Streak,

    /// <summary>A long thin beam.</summary>
    Beam,

    /// <summary>A small missile with a flame behind it.</summary>
    Dart,

    /// <summary>A round bomb.</summary>
    Orb,
}

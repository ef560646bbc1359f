using Microsoft.Xna.Framework;

namespace Quorvex.Ships;

/// <summary>
/// What makes one spaceship type: its template name (as the ship table names it), hull drawing and colour, engine
/// flames, skill pattern, cool-down and the flight and look of its projectiles.
/// </summary>
public sealed class ShipDesign
{
    public required string Name { get; init; }

    public required Color Colour { get; init; }

    public required Action<HullCanvas> Draw { get; init; }

    /// <summary>Engine flame centres in design units (the tail end of each engine).</summary>
    public required Vector2[] Engines { get; init; }

    /// <summary>Flame radius in design units.</summary>
    public required float EngineSize { get; init; }

    public required Func<int[]> Pattern { get; init; }

    public required float CoolTime { get; init; }

    public required ProjectileFlight Flight { get; init; }

    public required BoltKind Bolt { get; init; }

    /// <summary>The skill template's name under "Skills/".</summary>
    public string SkillName => Name + "Skill";
}

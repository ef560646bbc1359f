using Microsoft.Xna.Framework;

namespace Quorvex.Ships;

/// <summary>
/// The six spaceships of the ship table. Straight ships pierce columns, guided ones scatter homing shots,
/// bombers carpet a block from above, cross ships fire along the centre lines; the two normal ships cover the
/// front line and rings. Heavier skills cool down longer.
/// </summary>
public static class ShipCatalogue
{
    public static readonly ShipDesign Comet = new()
    {
        Name = "Comet",
        Colour = ShipModels.Comet,
        Draw = ShipModels.DrawComet,
        Engines = [new(64f, 103f)],
        EngineSize = 7f,
        Pattern = ShipPatterns.FrontLine,
        CoolTime = 2f,
        Flight = ProjectileFlight.Line,
        Bolt = BoltKind.Streak,
    };

    public static readonly ShipDesign Lance = new()
    {
        Name = "Lance",
        Colour = ShipModels.Lance,
        Draw = ShipModels.DrawLance,
        Engines = [new(58f, 107f), new(70f, 107f)],
        EngineSize = 5.5f,
        Pattern = ShipPatterns.Columns,
        CoolTime = 2.5f,
        Flight = ProjectileFlight.Rise,
        Bolt = BoltKind.Beam,
    };

    public static readonly ShipDesign Seeker = new()
    {
        Name = "Seeker",
        Colour = ShipModels.Seeker,
        Draw = ShipModels.DrawSeeker,
        Engines = [new(64f, 103f)],
        EngineSize = 7f,
        Pattern = ShipPatterns.Scatter,
        CoolTime = 3f,
        Flight = ProjectileFlight.Guided,
        Bolt = BoltKind.Dart,
    };

    public static readonly ShipDesign Nova = new()
    {
        Name = "Nova",
        Colour = ShipModels.Nova,
        Draw = ShipModels.DrawNova,
        Engines = [new(48f, 96f), new(80f, 96f)],
        EngineSize = 7.5f,
        Pattern = ShipPatterns.Carpet,
        CoolTime = 4f,
        Flight = ProjectileFlight.Drop,
        Bolt = BoltKind.Orb,
    };

    public static readonly ShipDesign Aegis = new()
    {
        Name = "Aegis",
        Colour = ShipModels.Aegis,
        Draw = ShipModels.DrawAegis,
        Engines = [new(64f, 104f)],
        EngineSize = 6f,
        Pattern = ShipPatterns.Cross,
        CoolTime = 3.5f,
        Flight = ProjectileFlight.Line,
        Bolt = BoltKind.Streak,
    };

    public static readonly ShipDesign Halo = new()
    {
        Name = "Halo",
        Colour = ShipModels.Halo,
        Draw = ShipModels.DrawHalo,
        Engines = [new(44f, 103f), new(84f, 103f)],
        EngineSize = 6f,
        Pattern = ShipPatterns.Rings,
        CoolTime = 3f,
        Flight = ProjectileFlight.Guided,
        Bolt = BoltKind.Streak,
    };

    public static readonly ShipDesign[] All = [Comet, Lance, Seeker, Nova, Aegis, Halo];

    /// <summary>The design of a template name, or none.</summary>
    public static ShipDesign? Find(string? name)
    {
        for (int i = 0; i < All.Length; i++)
        {
            if (string.Equals(All[i].Name, name, StringComparison.Ordinal))
            {
                return All[i];
            }
        }
        return null;
    }

    /// <summary>Design units (128 across, y down, the axis at 64) to local units of a model <paramref name="size"/> across.</summary>
    public static Vector2 ToLocal(Vector2 design, float size)
        => new((design.X - 64f) / HullCanvas.DESIGN * size, (64f - design.Y) / HullCanvas.DESIGN * size);
}

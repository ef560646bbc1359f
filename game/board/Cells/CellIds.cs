namespace Quorvex;

/// <summary>
/// The cell ids levels may name, grouped in bands by category so an id says roughly what it is.
/// Cell templates carry the same ids; <see cref="CellCatalog"/> gives each its footprint.
/// </summary>
public static class CellIds
{
    // Plain bricks, 1 to 9.
    public const int BRICK = 1;
    public const int WIDE_BRICK = 2;
    public const int TALL_BRICK = 3;
    public const int BIG_BRICK = 4;
    public const int SHIELD_BRICK = 5;

    // Bricks that move or spin, 10 to 19.
    public const int SLIDE_BRICK = 10;
    public const int LIFT_BRICK = 11;
    public const int SPIN_BRICK = 12;
    public const int SHUTTLE_BRICK = 13;
    public const int HOIST_BRICK = 14;
    public const int PROPELLER = 15;

    // Bricks that explode when destroyed, 20 to 29.
    public const int BOMB = 20;
    public const int ROW_BOMB = 21;
    public const int COLUMN_BOMB = 22;
    public const int CROSS_BOMB = 23;

    // Cells balls pass through, 30 to 49.
    public const int EXTRA_BALL = 30;
    public const int COIN = 31;
    public const int ROW_STRIKER = 32;
    public const int COLUMN_STRIKER = 33;
    public const int CROSS_STRIKER = 34;
    public const int SHIFTER = 35;
    public const int WARP_IN = 36;
    public const int WARP_OUT = 37;
    public const int UP_SHIFTER = 38;
    public const int FAN_SHIFTER = 39;
    public const int POWER_UP = 40;
    public const int FULL_POWER = 41;
    public const int REFLECT = 42;
    public const int SIZE_UP = 43;
    public const int SIZE_DOWN = 44;
    public const int CLONE = 45;
    public const int SHIELD = 46;

    // Bosses, 90 to 99, placed by a level's boss fields rather than in its slots.
    public const int MOTHERSHIP = 90;
    public const int DREADNOUGHT = 91;
    public const int SENTINEL = 92;
}

namespace Quorvex.Services;

/// <summary>The tips the house advertisements show, as text keys, in the order they take turns.</summary>
public static class HouseTips
{
    public static readonly string[] KEYS =
    [
        "house_tip_walls",
        "house_tip_plus_one",
        "house_tip_speed_up",
        "house_tip_bombs",
        "house_tip_stars",
        "house_tip_hangar",
        "house_tip_sweeper",
        "house_tip_missions",
    ];
}

namespace Quorvex;

/// <summary>
/// The physics layers of the board when no content configuration says otherwise; they match the shipped
/// configuration (walls 8, bottom line 9, destroyable cells 10) and the launcher's touch area (12).
/// </summary>
public static class BoardLayers
{
    public const int WALL = 8;
    public const int BOTTOM = 9;
    public const int DESTROYABLE = 10;
    public const int SUPPORTER = 13;
    public const int TOUCH = 12;
}

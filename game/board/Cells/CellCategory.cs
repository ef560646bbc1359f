namespace Quorvex;

/// <summary>What a cell is for on the board; moving cells draw in their own band and bosses end the level.</summary>
public enum CellCategory
{
    Normal = 0,
    Moving = 1,
    Functional = 2,
    Supporter = 3,
    Gimmick = 4,
    Boss = 5,
}

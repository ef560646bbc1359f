/*
 * Item.Update parses the type text into this, falling back to Unknown.
 */
namespace Quorvex.Data;

public enum ItemType
{
    Unknown = 0,
    Bomb = 1,
    AdditionalBall = 2,
    Reset = 3,
    Remove3Line = 4,
    Part = 5,
}

/*
 * Item.Update parses the category text into this, falling back to Unknown.
 */
namespace Quorvex.Data;

public enum ItemCategory
{
    Unknown = 0,
    Action = 1,
    Consume = 2,
}

/*
 * The shop groups ProductTable.GetList filters by, parsed in Product.Update.
 */
namespace Quorvex.Data;

public enum ProductCategory
{
    Unknown = 0,
    GamePoint = 1,
    Package = 2,
}

/*
 * How a Product is paid for; ProductTable.Check sets different rules for IAP.
 */
namespace Quorvex.Data;

public enum PaymentType
{
    Unknown = 0,
    GamePoint = 1,
    IAP = 2,
}

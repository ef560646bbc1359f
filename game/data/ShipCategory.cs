/*
 * Unknown is 5 here, so an unset ShipCategory field would read Normal.
 */
namespace Quorvex.Data;

public enum ShipCategory
{
    Normal = 0,
    Straight = 1,
    Guided = 2,
    Bombing = 3,
    Cross = 4,
    Unknown = 5,
}

/*
 * Decides whether OnBroadcasting throws BroadcastException for an event without listeners.
 */
namespace Zef;

public enum MessengerMode
{
    DONT_REQUIRE_LISTENER = 0,
    REQUIRE_LISTENER = 1,
}

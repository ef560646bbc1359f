/*
 * Lets a caller of InstanceLock.TryTake tell a held lock from an unusable file.
 */
namespace Engine.Platform;

public enum InstanceLockResult
{
    Taken,
    HeldElsewhere,
    Unavailable,
}

namespace Zef.Internal;

/// <summary>A component of a pooled object that wants to know when the object is handed out and given back.</summary>
public interface IReusableObject
{
    /// <summary>Handed out: runs before the object is placed and activated.</summary>
    void OnActiveReusable();

    /// <summary>Given back: runs before the object is deactivated and parked.</summary>
    void OnInactiveResuable();
}

namespace Zef.Sound;

public sealed partial class Sfx
{
    /// <summary>What a request does while the same clip is already playing.</summary>
    public enum PlayMode
    {
        /// <summary>Always a new, overlapping instance.</summary>
        None = 0,

        /// <summary>Dropped when an instance started within the overlap time.</summary>
        Ignore = 1,

        /// <summary>Restarts an instance that started within the overlap time.</summary>
        Replay = 2,
    }
}

namespace Quorvex.Services;

public sealed partial class ADManager
{
    /// <summary>The kind of advertisement on screen.</summary>
    public enum ADType
    {
        None = 0,
        Banner = 1,
        Interstitial = 2,
        Reward = 3,
    }
}

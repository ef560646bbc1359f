namespace Quorvex.Services;

public abstract partial class ADImplement
{
    /// <summary>An outcome the network reported, waiting to be delivered on the main thread after the frame's updates.</summary>
    public enum Result
    {
        None = 0,
        True = 1,
        False = 2,
    }
}

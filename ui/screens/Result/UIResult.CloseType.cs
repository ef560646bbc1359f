namespace Quorvex;

public abstract partial class UIResult
{
    /// <summary>What follows a result screen's closing.</summary>
    public enum CloseType
    {
        Retry = 0,
        Home = 1,
        Next = 2,
    }
}

namespace Quorvex.Functions;

public abstract partial class Function
{
    /// <summary>The area a bomb or a striker reaches.</summary>
    public enum EffectiveRange
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
        Cross = 3,
        Range = 4,
    }
}

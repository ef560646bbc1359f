namespace Quorvex;

/// <summary>The scrolling background's speed control, installed by the decorative effects when they stand.</summary>
public interface IBackdropScroll
{
    /// <summary>Sets the target speed factor; <paramref name="immediately"/> also makes it the current one.</summary>
    void Speed(float speedRate, bool immediately);
}

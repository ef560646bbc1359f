namespace Zef.UI;

/// <summary>A control that reports clicks, as a button does; what <see cref="ButtonSound"/> listens to.</summary>
public interface IClickSource
{
    event Action? Clicked;
}

namespace Zef.UI;

/// <summary>A control with an on/off value that reports each change, as a toggle does.</summary>
public interface IToggleSource
{
    event Action<bool>? ValueChanged;
}

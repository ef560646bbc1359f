/*
 * Lets a test raise a toggle's change event by hand and count the handlers attached to it.
 */
using Zef.UI;

namespace Quorvex.Tests.Sound;

/// <summary>Stands in for a toolkit toggle.</summary>
public sealed class FakeToggle : Behaviour, IToggleSource
{
    public event Action<bool>? ValueChanged;

    public int ListenerCount => ValueChanged?.GetInvocationList().Length ?? 0;

    public void Set(bool isOn) => ValueChanged?.Invoke(isOn);
}

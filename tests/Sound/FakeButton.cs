using Zef.UI;

namespace Quorvex.Tests.Sound;

/// <summary>Stands in for a toolkit button: clicks on demand, and says how many listen.</summary>
public sealed class FakeButton : Behaviour, IClickSource
{
    public event Action? Clicked;

    public int ListenerCount => Clicked?.GetInvocationList().Length ?? 0;

    public void Click() => Clicked?.Invoke();
}

/*
 * Counts its initializations, reports success to the callback before Initialize returns, and
 * journals its reset and its destruction under its name.
 */
using Zef;

namespace Quorvex.Tests.Framework;

public sealed class TestService : SystemBehaviour<TestService>
{
    public int Initializations { get; private set; }

    public override void Initialize(Action<bool>? callback)
    {
        Initializations++;
        callback?.Invoke(true);
    }

    protected override void OnResetSingleton() => Journal.Add("reset service");

    protected override void OnDestroySingleton() => Journal.Add("destroyed service " + Name);
}

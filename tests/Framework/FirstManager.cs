/*
 * Writes its initialisation, with its order number, and its reset to the shared Journal for order
 * checks.
 */
using Zef;

namespace Quorvex.Tests.Framework;

public sealed class FirstManager : SingletonBehaviour<FirstManager>
{
    protected override void OnInitialize() => Journal.Add("init first " + m_initializeOrder);

    protected override void OnResetSingleton()
    {
        base.OnResetSingleton();
        Journal.Add("reset first");
    }
}

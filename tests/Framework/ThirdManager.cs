/*
 * Journals its initialize order, and its destruction once the base method has run.
 */
using Zef;

namespace Quorvex.Tests.Framework;

public sealed class ThirdManager : SingletonBehaviour<ThirdManager>
{
    protected override void OnInitialize() => Journal.Add("init third " + m_initializeOrder);

    protected override void OnDestroySingleton()
    {
        base.OnDestroySingleton();
        Journal.Add("destroyed third");
    }
}

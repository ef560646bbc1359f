/*
 * Journals its order when initialized, as in "init second -1".
 */
using Zef;

namespace Quorvex.Tests.Framework;

public sealed class SecondManager : SingletonBehaviour<SecondManager>
{
    protected override void OnInitialize() => Journal.Add("init second " + m_initializeOrder);
}

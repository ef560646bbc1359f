/*
 * Carries a settable count on a generic singleton for tests.
 */
using Zef.Generic;

namespace Quorvex.Tests.Framework;

public sealed class TestCounter : GenericSingleton<TestCounter>
{
    public int Count { get; set; }
}

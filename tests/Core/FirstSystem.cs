/*
 * Journals every fixed step with its length, in the invariant culture so the decimal point does
 * not depend on the machine.
 */
using System.Globalization;

namespace Quorvex.Tests.Core;

public sealed class FirstSystem : IWorldSystem
{
    public void FixedStep(float dt) => Journal.Add("first " + dt.ToString(CultureInfo.InvariantCulture));
}

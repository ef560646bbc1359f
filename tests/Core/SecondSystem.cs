/*
 * Journals its fixed step in invariant culture, so decimals use a dot.
 */
using System.Globalization;

namespace Quorvex.Tests.Core;

public sealed class SecondSystem : IWorldSystem
{
    public void FixedStep(float dt) => Journal.Add("second " + dt.ToString(CultureInfo.InvariantCulture));
}

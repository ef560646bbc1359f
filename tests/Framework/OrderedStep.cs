/*
 * Journals its name when initialized, so a test can read the running order.
 */
using Zef;

namespace Quorvex.Tests.Framework;

public sealed class OrderedStep(string name, int order) : IInitializable
{
    public int InitializeOrder => order;

    public void Initialize() => Journal.Add(name);
}

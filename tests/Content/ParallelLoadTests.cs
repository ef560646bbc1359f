using Engine.Content;

namespace Quorvex.Tests.Content;

/// <summary>Loads run side by side but fail as the same loads in order would.</summary>
public sealed class ParallelLoadTests
{
    [Theory]
    [InlineData(new[] { 3 }, 3)]
    [InlineData(new[] { 5, 1, 7 }, 1)]
    [InlineData(new[] { 0, 9 }, 0)]
    public void The_lowest_failing_index_is_the_error_thrown_unwrapped_and_every_load_still_runs(int[] failing, int reported)
    {
        var ran = new bool[10];
        void Load(int i)
        {
            // The later failures finish first, so the order of finishing is not what picks the error.
            Thread.Sleep((10 - i) * 3);
            ran[i] = true;
            if (failing.Contains(i))
            {
                throw new InvalidDataException("load " + i);
            }
        }

        var e = Assert.Throws<InvalidDataException>(() => ParallelLoad.For(ran.Length, Load));

        Assert.Equal("load " + reported, e.Message);
        Assert.All(ran, Assert.True);
    }

    [Fact]
    public void Loads_that_all_succeed_fill_every_slot()
    {
        var results = new int[50];
        ParallelLoad.For(results.Length, i => results[i] = i * i);
        Assert.Equal(Enumerable.Range(0, 50).Select(i => i * i), results);
    }
}

namespace Quorvex.Tests.Generated;

/// <summary>How a drift of committed content from its generator is reported: every file named, and the fix.</summary>
internal static class GeneratedContent
{
    public static void AssertUpToDate(List<string> drift, string folder, string regenerate)
        => Assert.True(drift.Count == 0, folder + " has drifted from its generator (regenerate with `dotnet run --project tools -- "
            + regenerate + "`):\n" + string.Join("\n", drift));
}

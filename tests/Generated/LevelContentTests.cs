/*
 * Hands content/levels to LevelsCommand.Drift and passes on an empty list; otherwise the message
 * gives the command that regenerates it.
 */
using Quorvex.Tests.TestSupport;
using Quorvex.Tools.Levels;

namespace Quorvex.Tests.Generated;

public sealed class LevelContentTests
{
    [Fact]
    public void The_committed_levels_and_lists_are_what_the_level_tool_builds()
        => GeneratedContent.AssertUpToDate(LevelsCommand.Drift(RepoRoot.Combine("content", "levels")), "content/levels", "levels content/levels");
}

/*
 * Checks content/sounds against its generator through SoundCommand.Drift, where a single returned
 * entry is enough to fail.
 */
using Quorvex.Tests.TestSupport;
using Quorvex.Tools.Sound;

namespace Quorvex.Tests.Generated;

public sealed class SoundContentTests
{
    [Fact]
    public void The_committed_sounds_are_what_the_catalogue_makes_to_the_byte()
        => GeneratedContent.AssertUpToDate(SoundCommand.Drift(RepoRoot.Combine("content", "sounds")), "content/sounds", "sounds content/sounds");
}

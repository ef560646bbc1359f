/*
 * Passes only while GuideArtCommand.Drift returns nothing; it is given all of content, though the
 * message names content/guide.
 */
using Quorvex.Tests.TestSupport;
using Quorvex.Tools.Guide;

namespace Quorvex.Tests.Generated;

public sealed class GuideArtContentTests
{
    [Fact]
    public void The_committed_guide_pictures_are_what_the_guide_paints()
        => GeneratedContent.AssertUpToDate(GuideArtCommand.Drift(RepoRoot.Combine("content")), "content/guide", "guide-art content");
}

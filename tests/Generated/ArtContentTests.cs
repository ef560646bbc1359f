/*
 * Fails unless ArtCommand.Drift returns an empty list for the content folder; the failure message
 * lists every entry.
 */
using Quorvex.Tests.TestSupport;
using Quorvex.Tools.Art;

namespace Quorvex.Tests.Generated;

public sealed class ArtContentTests
{
    [Fact]
    public void The_committed_atlas_textures_are_what_their_records_draw()
        => GeneratedContent.AssertUpToDate(ArtCommand.Drift(RepoRoot.Combine("content")), "content", "art content");
}

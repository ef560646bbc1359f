/*
 * Runs UiArtCommand.Drift over content/ui; entries it returns are printed one per line with the
 * regenerate command.
 */
using Quorvex.Tests.TestSupport;
using Quorvex.Tools.UiArt;

namespace Quorvex.Tests.Generated;

public sealed class UiArtContentTests
{
    [Fact]
    public void The_committed_UI_sprites_are_what_the_look_paints()
        => GeneratedContent.AssertUpToDate(UiArtCommand.Drift(RepoRoot.Combine("content", "ui")), "content/ui", "ui-art content/ui");
}

/*
 * Matches the hand-placed episode pages with the episode table and the sprites they name, so that
 * adding an episode without its page, or renaming a sprite, fails here.
 */
using Quorvex.Data;
using Quorvex.Screens.Lobby;
using Quorvex.Tests.Data;
using Zef.Table;

namespace Quorvex.Tests.Lobby;

/// <summary>The authored map against the shipped episode table and the lobby's atlas.</summary>
public sealed class EpisodePageContentTests : IDisposable
{
    /// <summary>
    /// Holds the loaded tables for one test and is disposed after it.
    /// </summary>
    private readonly DataScope m_scope = new();

    public void Dispose() => m_scope.Dispose();

    [Fact]
    public void Every_episode_has_one_page_with_its_picture_node_and_five_groups_inside_the_page()
    {
        var episodes = m_scope.Load(GameTables.Load()).GetInstance<EpisodeTable>()!;
        var atlas = GameAtlases.Load()[(int)IconTable.Category.Lobby].m_spriteAtlas!;

        Assert.Equal(episodes.Count, EpisodePages.LAYOUTS.Length);
        for (int i = 0; i < episodes.Count; i++)
        {
            var episode = episodes.IndexOf<Episode>(i)!;
            // Single fails on no match and on two; with the equal counts above, pages and episodes
            // pair off one to one.
            var layout = Assert.Single(EpisodePages.LAYOUTS, l => l.EpisodeId == episode.m_id);
            Assert.NotNull(atlas.GetSprite(layout.PictureName));
            Assert.NotNull(atlas.GetSprite(layout.NodeName));
            Assert.Equal(StageMap.GROUPS_PER_EPISODE, layout.Groups.Length);
            // Positions are fractions of the page, and a margin of a tenth is kept on each side.
            Assert.All(layout.Groups, g => Assert.True(g.X is > 0.1f and < 0.9f && g.Y is > 0.1f and < 0.9f, episode.m_id + " " + g));
        }
        // The list shows the last episode first.
        var templates = EpisodePages.Templates();
        Assert.Equal(episodes.IndexOf<Episode>(episodes.Count - 1)!.m_id, templates[0].Name);
    }
}

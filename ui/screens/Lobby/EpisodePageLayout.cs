using Microsoft.Xna.Framework;

namespace Quorvex.Screens.Lobby;

/// <summary>
/// One authored episode page: the episode it shows, the hue its trail and labels take, and where its five stage
/// groups stand, from the first (bottom) to the last, as shares of the page (0, 0 lower left). The picture and
/// the group nodes are the atlas sprites named after the episode ("episode_1_page", "episode_1_node").
/// </summary>
public sealed record EpisodePageLayout(string EpisodeId, Color Mood, Vector2[] Groups)
{
    public string PictureName => PictureNameOf(EpisodeId);

    public string NodeName => EpisodeId + "_node";

    /// <summary>The page picture of an episode.</summary>
    public static string PictureNameOf(string episodeId) => episodeId + "_page";
}

using Engine.Rendering;

namespace Quorvex.Screens.Lobby;

/// <summary>
/// The authored episode pages, one per episode of the episode table. Each path winds up its page from the first
/// stage group at the bottom to the fifth, around the corner where the page's picture keeps its planet.
/// </summary>
public static class EpisodePages
{
    public static readonly EpisodePageLayout[] LAYOUTS =
    [
        // Cyan Reach: a gentle S up the left, the ringed world top right.
        new("episode_1", Colors.FromHex("27D3F5"),
            [new(0.26f, 0.17f), new(0.68f, 0.33f), new(0.30f, 0.49f), new(0.64f, 0.64f), new(0.28f, 0.82f)]),
        // Ember Belt: wide swings to the right, the hot world top left.
        new("episode_2", Colors.FromHex("FF9A3C"),
            [new(0.72f, 0.17f), new(0.30f, 0.33f), new(0.66f, 0.49f), new(0.34f, 0.63f), new(0.72f, 0.82f)]),
        // Violet Deep: a wave up the left half, the gas giant on the right.
        new("episode_3", Colors.FromHex("9B5CFF"),
            [new(0.46f, 0.17f), new(0.20f, 0.33f), new(0.50f, 0.49f), new(0.22f, 0.65f), new(0.56f, 0.82f)]),
        // Null Crown: a climb up the right, under the crowned world top left.
        new("episode_4", Colors.FromHex("FF4F8B"),
            [new(0.30f, 0.17f), new(0.72f, 0.33f), new(0.36f, 0.48f), new(0.76f, 0.64f), new(0.66f, 0.82f)]),
    ];

    /// <summary>The page templates as the episode list shows them: the last episode first, at the top.</summary>
    public static Template[] Templates()
    {
        var templates = new Template[LAYOUTS.Length];
        for (int i = 0; i < LAYOUTS.Length; i++)
        {
            var layout = LAYOUTS[LAYOUTS.Length - 1 - i];
            templates[i] = new Template(layout.EpisodeId, root => EpisodePage.Build(root, layout));
        }
        return templates;
    }
}

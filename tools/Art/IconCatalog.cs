/*
 * Maps a sprite name to the action that paints it. The table is built once, when the class is
 * first initialised, by merging the lists of the drawing classes; a name used twice makes Add
 * throw, so the catalogue can't be used at all. Find consults the table first and then tries
 * numbered day names.
 */
using System.Globalization;
using Engine.Rendering.Drawing;

namespace Quorvex.Tools.Art;

/// <summary>Every drawable sprite name and its painter; day badges are found by their number ("day_7").</summary>
public static class IconCatalog
{
    public const string DAY_PREFIX = "day_";

    private static readonly Dictionary<string, Action<Sketch>> s_painters = Build();

    public static Action<Sketch>? Find(string name)
    {
        if (s_painters.TryGetValue(name, out var painter))
        {
            return painter;
        }
        // Digits alone are accepted, with no sign or spaces: "day_7" and "day_07" both give 7,
        // while "day_", "day_+7", "day_0" and "day_100" return null.
        if (name.StartsWith(DAY_PREFIX, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(DAY_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int day)
            && day is >= 1 and <= 99)
        {
            return s => BadgeIcons.Day(s, day);
        }
        return null;
    }

    private static Dictionary<string, Action<Sketch>> Build()
    {
        var painters = new Dictionary<string, Action<Sketch>>(StringComparer.Ordinal);
        foreach (var group in new[]
        {
            CurrencyIcons.All, ItemIcons.All, SkillIcons.All, MissionIcons.All, BadgeIcons.All, EpisodeArt.All,
            ShopArt.All, ShipArt.All, LobbyArt.All, HangarArt.All,
        })
        {
            foreach (var (name, painter) in group)
            {
                painters.Add(name, (Action<Sketch>)painter);
            }
        }
        return painters;
    }
}

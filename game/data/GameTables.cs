using Quorvex.Data.Content;
using Zef.Table;

namespace Quorvex.Data;

/// <summary>The authored tables of the game and where they live under content/, in load order.</summary>
public static class GameTables
{
    public const string TEXTS = "texts/texts.json";
    public const string ITEMS = "tables/items.json";
    public const string SKILLS = "tables/skills.json";
    public const string SHIPS = "tables/ships.json";
    public const string PRODUCTS = "tables/products.json";
    public const string EPISODES = "tables/episodes.json";
    public const string DAILY_REWARDS = "tables/daily_rewards.json";
    public const string ACHIEVEMENTS = "tables/achievements.json";

    /// <summary>
    /// Reads every table, for the table manager to load. The first bad file stops with its
    /// <see cref="ContentException"/>.
    /// </summary>
    public static Table[] Load() =>
    [
        ContentJson.LoadContent<TextTable>(TEXTS),
        ContentJson.LoadContent<ItemTable>(ITEMS),
        ContentJson.LoadContent<SkillTable>(SKILLS),
        ContentJson.LoadContent<ShipTable>(SHIPS),
        ContentJson.LoadContent<ProductTable>(PRODUCTS),
        ContentJson.LoadContent<EpisodeTable>(EPISODES),
        ContentJson.LoadContent<DailyRewardTable>(DAILY_REWARDS),
        ContentJson.LoadContent<AchievementTable>(ACHIEVEMENTS),
    ];
}

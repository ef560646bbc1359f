using Quorvex.Data.Content;
using Zef.Table;

namespace Quorvex.Data;

/// <summary>The authored tables of the game and where they live under content/, in load order.</summary>
public static class GameTables
{
    /// <summary>The text table's folder: every *.json file in it, in name order, forms the one table.</summary>
    public const string TEXTS_FOLDER = "texts";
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
        LoadTexts(ContentPaths.Resolve(TEXTS_FOLDER)),
        ContentJson.LoadContent<ItemTable>(ITEMS),
        ContentJson.LoadContent<SkillTable>(SKILLS),
        ContentJson.LoadContent<ShipTable>(SHIPS),
        ContentJson.LoadContent<ProductTable>(PRODUCTS),
        ContentJson.LoadContent<EpisodeTable>(EPISODES),
        ContentJson.LoadContent<DailyRewardTable>(DAILY_REWARDS),
        ContentJson.LoadContent<AchievementTable>(ACHIEVEMENTS),
    ];

    /// <summary>
    /// Joins the text files of a folder into one table (screens keep their texts in files of their own). A key
    /// that two files both define is a content error naming the second file.
    /// </summary>
    public static TextTable LoadTexts(string folder)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.json");
        }
        catch (IOException)
        {
            throw new ContentException(ContentPaths.Display(folder), "the text folder does not exist");
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ContentException(ContentPaths.Display(folder), "the text folder cannot be read (" + e.Message + ")", inner: e);
        }
        if (files.Length == 0)
        {
            throw new ContentException(ContentPaths.Display(folder), "the text folder holds no *.json file");
        }
        Array.Sort(files, StringComparer.Ordinal);
        TextTable? joined = null;
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var table = ContentJson.Load<TextTable>(file);
            for (int i = 0; i < table.m_tables.Count; i++)
            {
                var row = table.m_tables[i];
                if (!seen.TryAdd(row.m_id, file))
                {
                    throw new ContentException(ContentPaths.Display(file),
                        "text \"" + row.m_id + "\" is already defined in " + ContentPaths.Display(seen[row.m_id]),
                        jsonPath: "$.rows[" + i + "].id", field: "id");
                }
            }
            if (joined == null)
            {
                joined = table;
            }
            else
            {
                joined.m_tables.AddRange(table.m_tables);
            }
        }
        return joined!;
    }
}

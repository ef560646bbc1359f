/*
 * Gathers the pictures named by the game's tables into one list of owner, asked name and found
 * sprite, then judges the list in a single test so that one run reports all the bad names
 * together. The constructor loads the tables and sets up an icon table over the shipped atlases;
 * the rows' own icon properties and IconTable.Find then resolve names through the current icon
 * table. A sprite passes when it is not the fallback, bears the asked name and has at least one
 * opaque pixel.
 */
using Engine.Rendering;
using Quorvex.Data;
using Quorvex.Tests.Data;
using Zef.Table;

namespace Quorvex.Tests.Art;

/// <summary>
/// Every picture the shipped tables ask for, looked up the way the screens do (through the icon table over the
/// shipped atlases), is its own drawn sprite rather than the fallback.
/// </summary>
public sealed class IconLookupTests : IDisposable
{
    private readonly DataScope m_scope = new();
    private readonly TableManager m_tables;
    private readonly IconTable m_icons;

    public IconLookupTests()
    {
        m_tables = m_scope.Load(GameTables.Load());
        m_icons = new SceneObject("Icons").AddComponent<IconTable>();
        m_icons.m_atlasInfos = GameAtlases.Load();
    }

    public void Dispose() => m_scope.Dispose();

    /// <summary>
    /// Being an iterator, it throws for a missing table when the loop takes its first row, not when
    /// it is called.
    /// </summary>
    private IEnumerable<TRow> Rows<TTable, TRow>() where TTable : Table<TRow> where TRow : Element, new()
    {
        var table = m_tables.GetInstance<TTable>() ?? throw new InvalidOperationException(typeof(TTable).Name + " did not load");
        for (int i = 0; i < table.Count; i++)
        {
            yield return table.IndexOf(i)!;
        }
    }

    /// <summary>
    /// Where a row has a property for its picture, that property is read, so its own lookup is
    /// tested as well; other names go through IconTable.Find. A new table column that names a
    /// picture must be added here to be covered.
    /// </summary>
    private List<(string Asked, string Name, Sprite? Sprite)> EveryPictureTheTablesName()
    {
        // These two rewards carry an empty id, so their picture names are written out by hand as
        // the expected result.
        var asked = new List<(string, string, Sprite?)>
        {
            ("points reward", "gamepoint", new Reward(RewardType.GamePoint, "", 1).Icon),
            ("star points reward", "starpoint", new Reward(RewardType.StarPoint, "", 1).Icon),
        };
        foreach (var item in Rows<ItemTable, Item>())
        {
            asked.Add(("item " + item.m_id, item.m_icon, item.Icon));
        }
        foreach (var skill in Rows<SkillTable, Skill>())
        {
            asked.Add(("skill " + skill.m_id, skill.m_icon, IconTable.Find(skill.m_icon, IconTable.Category.Icon)));
        }
        foreach (var ship in Rows<ShipTable, Ship>())
        {
            asked.Add(("ship " + ship.m_id, ship.m_spriteName, ship.Sprite));
        }
        foreach (var episode in Rows<EpisodeTable, Episode>())
        {
            asked.Add(("episode " + episode.m_id + " icon", episode.m_icon, episode.Icon));
            asked.Add(("episode " + episode.m_id + " image", episode.m_image, episode.Image));
        }
        foreach (var product in Rows<ProductTable, Product>())
        {
            asked.Add(("product " + product.m_id, product.m_icon, product.Icon));
            // Products paid by IAP have no payment picture to ask for.
            if (product.Payment != PaymentType.IAP)
            {
                // The picture's name is the enum member's name in lower case, so renaming a member
                // also changes which sprite is wanted.
                string payment = product.Payment.ToString().ToLowerInvariant();
                asked.Add(("product " + product.m_id + " payment", payment, IconTable.Find(payment, IconTable.Category.Icon)));
            }
            AddRewards(asked, "product " + product.m_id, product.Products);
        }
        foreach (var day in Rows<DailyRewardTable, DailyReward>())
        {
            AddRewards(asked, "daily reward " + day.m_id, [day.Reward]);
            // The badge name is built from the day number: day 3 asks for "day_3".
            string badge = "day_" + day.m_day;
            asked.Add(("daily reward " + day.m_id + " badge", badge, IconTable.Find(badge, IconTable.Category.Icon)));
        }
        foreach (var mission in Rows<AchievementTable, Achievement>())
        {
            asked.Add(("mission " + mission.m_id, mission.m_icon, IconTable.Find(mission.m_icon, IconTable.Category.Icon)));
            AddRewards(asked, "mission " + mission.m_id, [mission.Reward]);
        }
        return asked;
    }

    /// <summary>
    /// Empty reward slots are skipped, but a reward whose icon is null is still listed, so it is
    /// later reported as wrong.
    /// </summary>
    private static void AddRewards(List<(string, string, Sprite?)> asked, string owner, Reward?[] rewards)
    {
        foreach (var reward in rewards)
        {
            if (reward != null)
            {
                asked.Add((owner + " reward " + reward, reward.IconName, reward.Icon));
            }
        }
    }

    [Fact]
    public void Every_picture_the_tables_name_is_its_own_drawn_sprite()
    {
        // Find is static and takes no table. If another instance were current, the comparison with
        // this table's DefaultSprite below would prove nothing.
        Assert.Same(m_icons, IconTable.Instance);
        var asked = EveryPictureTheTablesName();
        var wrong = new List<string>();
        foreach (var (what, name, sprite) in asked)
        {
            // The fallback is recognised by reference, so it is caught whatever its name is.
            if (sprite == null || ReferenceEquals(sprite, m_icons.DefaultSprite))
            {
                wrong.Add(what + ": \"" + name + "\" shows the fallback");
            }
            else if (sprite.Name != name.ToLowerInvariant() || !HasOpaquePixels(sprite))
            {
                // Sprite names are expected in lower case whatever the table's spelling: "Trophy"
                // must give a sprite named "trophy".
                wrong.Add(what + ": \"" + name + "\" gives the sprite \"" + sprite.Name + "\", blank or another one");
            }
        }
        Assert.Empty(wrong);
        // With empty tables only the two point rewards would be asked for and the check above
        // could pass, so a minimum count is required.
        Assert.True(asked.Count > 100, "only " + asked.Count + " pictures were asked for; the tables did not load");
    }

    [Theory]
    [InlineData("star_full")]
    [InlineData("star_empty")]
    [InlineData("check")]
    [InlineData("lock")]
    [InlineData("trophy")]
    public void The_screen_marks_are_drawn(string name)
    {
        // These names are given here rather than read from a table, so the list above need not
        // contain them.
        var sprite = m_icons.GetIcon(name, IconTable.Category.Icon);
        Assert.NotSame(m_icons.DefaultSprite, sprite);
        Assert.True(HasOpaquePixels(sprite!));
    }

    /// <summary>
    /// One pixel of full alpha is enough; a sprite made only of half-transparent pixels counts as
    /// blank. Right and Bottom lie just outside the region.
    /// </summary>
    private static bool HasOpaquePixels(Sprite sprite)
    {
        var r = sprite.Rect;
        for (int y = r.Top; y < r.Bottom; y++)
        {
            for (int x = r.Left; x < r.Right; x++)
            {
                if (sprite.Texture.GetPixel(x, y).A == 255)
                {
                    return true;
                }
            }
        }
        return false;
    }
}

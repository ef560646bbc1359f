/*
 * Checks the real content against itself: texts against English, keys and item ids against their
 * tables, picture names against their atlases, and a few amounts and sizes the game relies on. The
 * constructor loads tables, both configuration records and the atlases, and the tests then read
 * them through Get and the lazy Rows helper. Some tests pin exact values, so a deliberate change
 * of content such as a new table, colour or ball speed needs a matching change here. Most
 * cross-checks walk all the rows, so new rows are covered without further work.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Engine.Platform;
using Quorvex.Data;
using Quorvex.Data.Content;
using Zef.Table;

namespace Quorvex.Tests.Data;

/// <summary>The content the game ships: it loads, it is complete, and what one file names another file has.</summary>
public sealed partial class ShippedContentTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so this scope and its log exist by the
    /// time the tables are loaded through it.
    /// </summary>
    private readonly DataScope m_scope = new();
    private readonly TableManager m_tables;
    private readonly ContentConfigure m_config;
    private readonly SystemConfigure m_system;
    private readonly IconTable.AtlasInfo[] m_atlases;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the content is loaded
    /// afresh each time and a test may change the configuration without affecting the next one's
    /// records.
    /// </summary>
    public ShippedContentTests()
    {
        m_tables = m_scope.Load(GameTables.Load());
        m_config = ContentConfigure.Load();
        m_system = SystemConfigure.Load();
        m_atlases = GameAtlases.Load();
    }

    public void Dispose() => m_scope.Dispose();

    /// <summary>
    /// The null-forgiving mark only quiets the compiler. If a table type was not loaded, the caller
    /// gets null and the test fails where it first uses the result.
    /// </summary>
    private T Get<T>() where T : Table => m_tables.GetInstance<T>()!;

    [Fact]
    public void Every_file_loads_without_duplicate_keys_or_unknown_names()
    {
        // This is a second load, made just to count the tables; adding or removing one means
        // changing the number. The error count is read afterwards, so it also covers what was
        // logged while the constructor loaded the tables into the scope.
        Assert.Equal(8, GameTables.Load().Length);
        Assert.Equal(0, m_scope.Log.Count(LogLevel.Error));
        Assert.NotNull(m_tables.GetInstance<TextTable>());
        Assert.Equal(4, m_atlases.Length);
        Assert.All(m_atlases, a => Assert.NotNull(a.m_spriteAtlas));
    }

    [Fact]
    public void The_configuration_records_become_the_scene_singletons_when_attached()
    {
        var owner = new SceneObject("Configuration");
        // Both records are attached before Initialize runs. The checks below compare references,
        // so a singleton that was an equal copy of the record would fail.
        owner.AddComponent(m_config);
        owner.AddComponent(m_system);
        m_system.Initialize(null);

        Assert.Same(m_config, ContentConfigure.Instance);
        Assert.Same(m_system, SystemConfigure.Instance);
        Assert.Equal(16f, m_config.m_ballSpeed);
        // Masks hold one bit per layer: layer 8 alone is 256, and layers 8 and 10 together are 256
        // + 1024 = 1280.
        Assert.Equal(1 << 8, m_config.m_wallLayerMask);
        Assert.Equal((1 << 8) | (1 << 10), m_config.m_guiderLayerMask);
        Assert.Equal(10, m_config.m_scorePerBrick);
        // The threshold depends on the screen, so the expected value is worked out from the
        // current DPI instead of being written as a number.
        Assert.Equal(m_system.CalcDragThreshold(Screen.Dpi), m_system.DragThresholdPixels);
    }

    /// <summary>
    /// Takes a brace pair with no brace inside it, format part included: "{0:n0} of {1}" gives
    /// "{0:n0}" and "{1}".
    /// </summary>
    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex FormatItem();

    /// <summary>
    /// Takes the whole tag with its attributes, so a translation that changes a colour value inside
    /// a tag counts as different.
    /// </summary>
    [GeneratedRegex(@"<[^<>]*>")]
    private static partial Regex RichTextTag();

    /// <summary>
    /// Every language the game reads has every text, with English's format items ("{0:n0}" stays "{0:n0}") in its
    /// general plural form and no others in the rest (as many forms as its language has, or one), rich-text tags and
    /// line breaks, and formats without error; so every language is offered.
    /// </summary>
    [Fact]
    public void Every_text_is_complete_in_every_language_with_English_format_items_tags_and_line_breaks()
    {
        var texts = Get<TextTable>();
        // Differences are collected instead of asserted one by one, so a single run lists them
        // all. A missing English text stops the test at once, because every other language is
        // measured against it.
        var problems = new List<string>();
        for (int i = 0; i < texts.Count; i++)
        {
            var row = texts.IndexOf(i)!;
            Assert.False(string.IsNullOrEmpty(row.m_english), row.m_id + " has no English text");
            // The general form (the last) holds every format item; the others may leave the count out ("once").
            var items = Sorted(FormatItem(), row.m_english.Split(TextFormat.FORM_SEPARATOR)[^1]);
            // Tags and line breaks are taken from the whole English text, all forms together. A
            // tag written once in each of two English forms is therefore expected twice in a
            // translation.
            var tags = Ordered(RichTextTag(), row.m_english);
            int breaks = row.m_english.Count(c => c == '\n');
            foreach (var language in TextTable.LANGUAGES)
            {
                string text = row[language];
                string where = row.m_id + " in " + language;
                if (string.IsNullOrEmpty(text))
                {
                    problems.Add(where + ": no text");
                    continue;
                }
                string[] forms = text.Split(TextFormat.FORM_SEPARATOR);
                // A single form is accepted in every language. Several forms must match the
                // language's own number, and make sense only if English has a format item to carry
                // the count: "a|b|c" in English is reported, since English has two forms.
                if (forms.Length > 1 && (forms.Length != TextFormat.FormCount(language) || items.Count == 0))
                {
                    problems.Add(where + ": " + forms.Length + " plural forms, " + TextFormat.FormCount(language)
                        + " wanted, in a text with a count: " + text);
                }
                for (int f = 0; f < forms.Length; f++)
                {
                    var formItems = Sorted(FormatItem(), forms[f]);
                    // The last form must hold the same items as English, repeats included. Earlier
                    // forms may drop items but not bring new ones: against "{0:n0}", the text
                    // "once|{0:n0} times" passes, while "{1} time|{0:n0} times" is reported for
                    // its first form.
                    if (f == forms.Length - 1 ? !formItems.SequenceEqual(items) : formItems.Except(items).Any())
                    {
                        problems.Add(where + ": format items differ from English: " + forms[f]);
                    }
                }
                // Unlike format items, tags are compared in the order they appear, since moving a
                // closing tag before its opening one would break the markup.
                if (!Ordered(RichTextTag(), text).SequenceEqual(tags))
                {
                    problems.Add(where + ": tags differ from English: " + text);
                }
                if (text.Count(c => c == '\n') != breaks)
                {
                    problems.Add(where + ": line breaks differ from English");
                }
                // Catches broken braces that the pattern cannot see, such as a lone "{". The text
                // is tried whole, since the separator between forms means nothing to
                // string.Format. Texts without English items are skipped.
                if (items.Count > 0 && !Formats(text))
                {
                    problems.Add(where + ": not a valid format: " + text);
                }
            }
        }
        Assert.Empty(problems);
        Assert.Equal(TextTable.LANGUAGES, texts.GetSupportList());
    }

    /// <summary>
    /// Sorting makes two texts comparable when a translation puts "{1}" before "{0}". The ordinal
    /// comparer keeps the order independent of the computer's culture.
    /// </summary>
    private static List<string> Sorted(Regex pattern, string text)
    {
        var found = Ordered(pattern, text);
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    /// <summary>
    /// Keeps repeats and the order of appearance; both matter to the comparisons built on it.
    /// </summary>
    private static List<string> Ordered(Regex pattern, string text) => [.. pattern.Matches(text).Select(m => m.Value)];

    /// <summary>
    /// Three arguments are supplied, so items 0 to 2 can be filled and "{3}" fails. Item 1 gets a
    /// fraction and the others whole numbers, so a format that its number type does not accept,
    /// such as "{1:d}", fails as well.
    /// </summary>
    private static bool Formats(string text)
    {
        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, text, 1234, 0.25, 5678);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>Keys the screens and services name in code.</summary>
    private static readonly string[] s_codeKeys =
    [
        "noti", "ok", "yes", "no", "cancel", "confirm", "update", "none", "version", "coming_soon", "locked_area",
        "unknown_area", "planet_number", "stage_formated", "level_format", "best_level_format", "best_score_format",
        "cumulative_score_format", "not_enough_money", "not_enough_item_to_build", "not_enough_item_to_upgrade",
        "ship_build_guide", "ship_build_completed", "ship_upgrade_guide", "ship_upgrade_completed",
        "ship_boarding_completed", "launcher_skill_ability", "move_to_home_guide", "retry_current_level",
        "review_guide", "new_version_available", "agreed_terms", "share_subject", "share_text",
        "achievement_rewarded", "advertising_reward", "daily_reward", "episode_clear_reward",
        "episode_page_clear_reward", "shop_purchased",
        "iap_error_purchasingunavailable", "iap_error_existingpurchasepending", "iap_error_productunavailable",
        "iap_error_signatureinvalid", "iap_error_usercancelled", "iap_error_paymentdeclined",
        "iap_error_duplicatetransaction", "iap_error_unknown",
    ];

    [Fact]
    public void Every_key_the_code_and_the_tables_use_has_a_text()
    {
        var texts = Get<TextTable>();
        // The list of code keys is kept by hand: a key newly named in code is checked only once it
        // is added there. The keys built from enums and table rows below follow their sources by
        // themselves.
        var keys = new List<string>(s_codeKeys);
        foreach (var language in TextTable.LANGUAGES)
        {
            // English gives the key "lang_english", so adding a language also calls for a text
            // with its name.
            keys.Add("lang_" + language.ToString().ToLowerInvariant());
        }
        foreach (var category in Enum.GetValues<ShipCategory>())
        {
            // Unknown is not left out here, so the texts must include "skill_unknown" too.
            keys.Add("skill_" + category.ToString().ToLowerInvariant());
        }
        // The array is typed as the base Table so that rows of different types can go through one
        // loop. A new table with text keys has to be added here.
        foreach (var table in new Table[] { Get<ItemTable>(), Get<SkillTable>(), Get<ShipTable>(), Get<ProductTable>(),
                     Get<EpisodeTable>(), Get<DailyRewardTable>(), Get<AchievementTable>() })
        {
            for (int i = 0; i < table.Count; i++)
            {
                var row = table.IndexOf(i)!;
                // Reflection on the row's runtime type finds its public fields by their name
                // ending, so a new field ending in "Tag" is checked without a change here. Fields
                // that are not strings, and null or empty values, are passed over.
                foreach (var field in row.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (field.Name.EndsWith("Tag", StringComparison.Ordinal) && field.GetValue(row) is string key && key.Length > 0)
                    {
                        keys.Add(key);
                    }
                }
            }
        }

        // Distinct keeps a key shared by many rows from being listed many times in the failure.
        var missing = keys.Where(k => texts.Find(k) == null).Distinct().ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_item_named_anywhere_exists_and_the_configured_items_have_their_types()
    {
        var items = Get<ItemTable>();
        // Rewards from all sources go into one list with a label of their origin, so the same
        // checks apply to each and a failure says which row is at fault.
        var rewards = new List<(string Where, Reward Reward)>();
        rewards.AddRange(m_config.m_supplies.Select(r => ("supplies", r)));
        rewards.Add(("advertisingReward", m_config.m_advertisingReward));
        foreach (var draw in m_config.m_randomPageRewards.Concat(m_config.m_randomEpisodeRewards))
        {
            // A draw is turned into a reward with its minimum value as the amount, so the check
            // for a count above 0 applies to the lowest value of the draw.
            rewards.Add(("draw", new Reward(draw.m_rewardType, draw.m_id, draw.m_minValue)));
        }
        foreach (var product in Rows(Get<ProductTable>()))
        {
            // A product may leave some of its slots null; those are skipped here, and the shop
            // test requires the first slot to be filled.
            rewards.AddRange(product.Products.Where(r => r != null).Select(r => (product.m_id, r!)));
        }
        rewards.AddRange(Rows(Get<DailyRewardTable>()).Select(d => (d.m_id, d.Reward)));
        // An achievement may have no reward at all as far as this test goes; the missions test
        // says which ones need one.
        rewards.AddRange(Rows(Get<AchievementTable>()).Where(a => a.Reward != null).Select(a => (a.m_id, a.Reward!)));

        foreach (var (where, reward) in rewards)
        {
            Assert.NotEqual(RewardType.Unknown, reward.m_type);
            Assert.True(reward.m_count > 0, where);
            // The value of a reward is an item id only for the Item type, so other types are held
            // just to a known type and a positive count.
            if (reward.m_type == RewardType.Item)
            {
                Assert.True(items.Find(reward.m_value) != null, where + " names the unknown item " + reward.m_value);
            }
        }
        foreach (var ship in Rows(Get<ShipTable>()))
        {
            Assert.NotNull(items.Find(ship.m_requiredItem));
        }
        // The configured ids are checked by the parsed type of the row they lead to. An id that
        // exists but belongs to another kind of item fails too.
        Assert.Equal(ItemType.Bomb, items.Find(m_config.m_bombItemId)!.Type);
        Assert.Equal(ItemType.AdditionalBall, items.Find(m_config.m_addBallItemId)!.Type);
        Assert.Equal(ItemType.Reset, items.Find(m_config.m_resetItemId)!.Type);
        Assert.Equal(ItemType.Remove3Line, items.Find(m_config.m_remove3LineItemId)!.Type);
        Assert.Equal(ItemType.Part, items.Find(m_config.m_partsItemId)!.Type);
        // The default launcher must exist at upgrade 1, the grade asked for here.
        Assert.NotNull(Get<ShipTable>().Find(m_config.m_defLauncher, 1));
    }

    /// <summary>
    /// The rows are read as the result is enumerated, and read again on each new pass, so callers
    /// that go through them more than once make a list first. An empty table gives an empty
    /// sequence.
    /// </summary>
    private static IEnumerable<T> Rows<T>(Table<T> table) where T : Element, new()
        => Enumerable.Range(0, table.Count).Select(i => table.IndexOf(i)!);

    [Fact]
    public void Items_cover_every_item_type_with_a_price()
    {
        var items = Rows(Get<ItemTable>()).ToList();

        // Enum values come in ascending order and the item types are sorted to match, so this
        // demands exactly one item per known type: a missing type, a second item of the same type
        // or an Unknown one fails.
        Assert.Equal(Enum.GetValues<ItemType>().Where(t => t != ItemType.Unknown), items.Select(i => i.Type).Order());
        Assert.All(items, i => Assert.True(i.m_price > 0, i.m_id));
        Assert.All(items, i => Assert.NotEqual(ItemCategory.Unknown, i.Category));
    }

    [Fact]
    public void Ships_come_in_five_grades_per_type_with_rising_power_and_costs_across_the_categories()
    {
        var ships = Get<ShipTable>();
        var skillNames = Rows(Get<SkillTable>()).Select(s => s.m_nameTag).ToHashSet();

        Assert.True(ships.DefaultList.Count >= 5);
        // Unknown is dropped before counting, so a ship with an unreadable category cannot make up
        // the five.
        Assert.Equal(5, ships.DefaultList.Select(s => s.Category).Where(c => c != ShipCategory.Unknown).Distinct().Count());
        foreach (var first in ships.DefaultList)
        {
            Assert.Contains(first.m_skillNameTag, skillNames);
            var grade = first;
            // Climbs one grade at a time, comparing each with the one below it, so a dip in the
            // middle is caught even when the last grade is stronger than the first.
            for (int upgrade = 2; upgrade <= Ship.MAX_UPGRADE; upgrade++)
            {
                var next = grade.GetNextGrade();
                Assert.True(next != null, first.m_type + " has no grade " + upgrade);
                Assert.True(next!.m_ability > grade.m_ability, next.m_id + " is not stronger");
                Assert.True(next.m_requiredCount > 0, next.m_id + " costs nothing");
                Assert.Equal(first.Category, next.Category);
                grade = next;
            }
            // The chain must end at MAX_UPGRADE. As ability rises strictly on the way up, an upper
            // limit of 1 on the last grade also holds for the grades below it.
            Assert.Null(grade.GetNextGrade());
            Assert.InRange(grade.m_ability, 0.01f, 1f);
        }
    }

    [Fact]
    public void The_shop_sells_both_categories_for_game_points_and_through_the_store()
    {
        var products = Rows(Get<ProductTable>()).ToList();

        Assert.True(products.Count >= 6);
        Assert.Contains(products, p => p.Category == ProductCategory.GamePoint);
        Assert.Contains(products, p => p.Category == ProductCategory.Package && p.Payment == PaymentType.GamePoint);
        Assert.Contains(products, p => p.Category == ProductCategory.Package && p.Payment == PaymentType.IAP);
        // Only products paid through the store are compared by code, so two products sold for game
        // points may share one or leave it empty.
        var codes = products.Where(p => p.Payment == PaymentType.IAP).Select(p => p.m_googleCode).ToList();
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.All(products, p => Assert.NotNull(p.Products[0]));
    }

    [Fact]
    public void Episodes_daily_rewards_and_leaderboards_are_complete()
    {
        var episodes = Get<EpisodeTable>();
        Assert.True(episodes.Count >= 3);
        Assert.True(Rows(episodes).Count(e => e.m_open) >= 2);
        Assert.True(episodes.IndexOf(0)!.m_open);

        var days = Rows(Get<DailyRewardTable>()).ToList();
        // Days must stand in row order from 1 without gaps or repeats: three rows have to read 1,
        // 2, 3.
        Assert.Equal(Enumerable.Range(1, days.Count), days.Select(d => d.m_day));

        m_system.Initialize(null);
        foreach (var category in SystemConfigure.REPORTED_CATEGORIES)
        {
            // Leaderboards are looked up by the lower-case category name, so the configured ids
            // must answer to that spelling.
            Assert.NotNull(m_system.GetLeaderboard(category.ToLowerInvariant()));
        }
    }

    [Fact]
    public void Missions_offer_enough_groups_and_goals_cover_every_reported_condition()
    {
        var table = Get<AchievementTable>();
        var rows = Rows(table).ToList();

        Assert.True(table.DailyOptional.Count >= 3 && table.DailyMandatory.Count >= 1);
        Assert.True(table.WeeklyOptional.Count >= 3 && table.WeeklyMandatory.Count >= 1);
        // With the shipped rows, asking for 6 daily missions yields 7 in total. The fixed seed
        // makes the draw the same on every run.
        Assert.Equal(7, table.GenerateDailyAchievements(6, new Random(1)).Count);
        Assert.Contains(rows, r => r.Category == AchievementCategory.Normal);
        Assert.All(rows.Where(r => r.Category == AchievementCategory.Platform),
            r => Assert.True(r.m_googleId.Length > 0 && r.m_iosId.Length > 0, r.m_id));
        // The two marker values and ASSET_COLLECT are left out, so they need no achievement. Any
        // other condition added to the enum fails here until some row uses it.
        var reported = Enum.GetValues<AchievementCondition>()
            .Where(c => c is not (AchievementCondition._UNKNOWN or AchievementCondition._MAX or AchievementCondition.ASSET_COLLECT));
        Assert.Empty(reported.Except(rows.Select(r => r.Condition)));
        // Daily and weekly rows in group 0 are exempt from needing a reward.
        Assert.All(rows.Where(r => r.Category is AchievementCategory.Daily or AchievementCategory.Weekly && r.m_group != 0),
            r => Assert.NotNull(r.Reward));
    }

    [Fact]
    public void The_palette_is_the_six_band_colours()
    {
        // The order counts as well as the colours, since the comparison goes position by position.
        Assert.Equal(["#27D3F5", "#4BE37A", "#FFD23F", "#FF9A3C", "#FF4F8B", "#9B5CFF"],
            m_config.m_brickColors.Select(ColorJsonConverter.Format));
        Assert.Equal(6, m_config.GetMaxColorType());
        Assert.All(m_config.m_textColors, c => Assert.Equal(Microsoft.Xna.Framework.Color.White, c));
    }

    [Fact]
    public void Every_picture_the_tables_name_has_a_region_in_its_atlas()
    {
        // The category's number is used as the array index, so the atlases must be loaded in the
        // order of the enum.
        var icon = m_atlases[(int)IconTable.Category.Icon].m_spriteAtlas!;
        var shop = m_atlases[(int)IconTable.Category.Shop].m_spriteAtlas!;
        var ship = m_atlases[(int)IconTable.Category.Ship].m_spriteAtlas!;
        var names = new List<(IconAtlas Atlas, string Name)>
        {
            (icon, nameof(RewardType.GamePoint)), (icon, nameof(RewardType.StarPoint)),
        };
        names.AddRange(Rows(Get<ItemTable>()).Select(i => (icon, i.m_icon)));
        names.AddRange(Rows(Get<AchievementTable>()).Select(a => (icon, a.m_icon)));
        names.AddRange(Rows(Get<EpisodeTable>()).SelectMany(e => new[] { (icon, e.m_icon), (icon, e.m_image) }));
        names.AddRange(Rows(Get<ProductTable>()).Select(p => (shop, p.m_icon)));
        names.AddRange(Rows(Get<ShipTable>()).Select(s => (ship, s.m_spriteName)));

        foreach (var (atlas, name) in names)
        {
            // Names are put in lower case before the search, so "GamePoint" needs a region called
            // "gamepoint".
            Assert.True(atlas.FindRegion(name.ToLowerInvariant()) != null, name + " is not in " + atlas.m_texture);
        }
    }
}

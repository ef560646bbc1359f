/*
 * Checks the values that data records derive from their raw fields and the lookups their tables
 * offer. Products and achievements are built by hand and need Update before their typed properties
 * are read. Names, items and neighbouring rows come from other tables, so those tests load them
 * into a DataScope first. Missing data mostly gives null or a fixed text instead of an exception,
 * and the tests pin down which of the two.
 */
using Engine.Platform;
using Quorvex.Data;
using static Quorvex.Tests.Data.Rows;

namespace Quorvex.Tests.Data;

public sealed class RecordTests
{
    [Fact]
    public void A_product_packs_its_contents_from_the_front()
    {
        // The second slot is left unset between the first and the third, so the packing has a gap
        // to close.
        var product = new Product
        {
            m_id = "p", m_category = "package", m_paymentType = "iap",
            m_product1Type = "GamePoint", m_product1Count = 100,
            m_product3Type = "Item", m_product3Value = "item_bomb", m_product3Count = 2,
        };
        // Update fills Products, Category and Payment from the raw fields; the checks below depend
        // on it.
        product.Update();

        // The array keeps its full length and unused places are null, so readers must check each
        // entry. The third slot's content has moved up to index 1.
        Assert.Equal(Product.MAX_PRODUCT, product.Products.Length);
        Assert.Equal(RewardType.GamePoint, product.Products[0]!.m_type);
        Assert.Equal("item_bomb", product.Products[1]!.m_value);
        Assert.Equal(2, product.Products[1]!.m_count);
        Assert.Null(product.Products[2]);
        // The raw value is "package" in lower case, so the enum name is matched without regard to
        // case.
        Assert.Equal(ProductCategory.Package, product.Category);
        Assert.Equal(PaymentType.IAP, product.Payment);
    }

    private sealed class StoreProduct(string price) : IStoreProduct
    {
        public string DefinitionId => "p";

        public string LocalizedPrice => price;
    }

    [Fact]
    public void A_product_shows_the_store_price_once_the_catalogue_is_attached()
    {
        var product = new Product { m_id = "p", m_googleCode = "g", m_iosCode = "i" };

        // Until a store product is attached there is no price to show, and the fixed text stands
        // in for null.
        Assert.Equal("UNKNOWN", product.Price);
        product.IAPProduct = new StoreProduct("₩1,200");
        Assert.Equal("₩1,200", product.Price);
        Assert.Equal("g", product.IAPCode);
    }

    /// <summary>
    /// A text without a placeholder stays as it is. "Literal {" is not a valid format string, and
    /// it too comes back unchanged instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Clear {0:n0} stages", 1500, "Clear 1,500 stages")]
    [InlineData("Clear {0} stages", 3, "Clear 3 stages")]
    [InlineData("Clear stages", 3, "Clear stages")]
    [InlineData("Literal {", 3, "Literal {")]
    public void An_achievement_name_fills_its_goal_where_the_text_asks(string text, int goal, string expected)
    {
        using var scope = new DataScope();
        scope.Load(Texts(Text("name", text)));
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // Fixes the comma in "1,500", which n0 takes from the current culture.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("en-US");
        try
        {
            var row = new Achievement { m_id = "a", m_nameTag = "name", m_goal = goal };
            Assert.Equal(expected, row.Name);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void An_achievement_resolves_its_condition_category_parameters_and_optional_reward()
    {
        var withReward = new Achievement
        {
            m_id = "a", m_category = "weekly", m_condition = "item_use", m_param1 = "bomb",
            m_rewardType = "Item", m_rewardValue = "item_parts", m_rewardCount = 5, m_googleId = "g", m_iosId = "i",
        };
        var without = new Achievement { m_id = "b", m_category = "Platform", m_condition = "LEVEL_CLEAR" };
        withReward.Update();
        without.Update();

        Assert.Equal(AchievementCondition.ITEM_USE, withReward.Condition);
        Assert.Equal(AchievementCategory.Weekly, withReward.Category);
        // There are three parameters in each case, and unset ones are empty strings, so callers
        // can index them without a null check.
        Assert.Equal(["bomb", "", ""], withReward.Parameter);
        Assert.Equal(RewardType.Item, withReward.Reward!.m_type);
        Assert.Equal(5, withReward.Reward.m_count);
        // With no reward type set there is no Reward object at all, so callers must expect null.
        Assert.Null(without.Reward);
        // The expected id depends on the platform running the test, as both ids are set on the
        // row.
        Assert.Equal(AppInfo.IsApplePlatform ? "i" : "g", withReward.PlatformId);
    }

    [Fact]
    public void A_reward_resolves_its_item_once_and_names_points_with_an_empty_text()
    {
        using var scope = new DataScope();
        scope.Load(Texts(Text("bomb_name", "Bomb")), Table<ItemTable, Item>(new Item { m_id = "item_bomb", m_nameTag = "bomb_name", m_icon = "item_bomb" }));

        var item = new Reward("Item", "item_bomb", 2);
        var points = new Reward(RewardType.GamePoint, null, 100);
        var unknown = new Reward("Gems", "x", 1);
        // The type is valid but no row has this id, unlike the reward above, whose type itself is
        // not known.
        var missing = new Reward(RewardType.Item, "item_gone", 1);

        Assert.Equal("Bomb", item.Name);
        // Both reads must give the same object.
        Assert.Same(item.Item, item.Item);
        Assert.Equal("item_bomb", item.IconName);
        // Points have no item row to take a name from. The name is then empty, while the unknown
        // type below is named "Unknown".
        Assert.Equal("", points.Name);
        Assert.Equal("GamePoint", points.IconName);
        Assert.Null(points.Item);
        Assert.Equal(RewardType.Unknown, unknown.m_type);
        Assert.Equal("Unknown", unknown.Name);
        Assert.Null(missing.Item);
        // An item that cannot be found leaves Item null, but the description still gives a text
        // that can be shown.
        Assert.Equal("Unknown", missing.Desc);
    }

    [Fact]
    public void Ship_grades_lead_to_the_next_grade_until_the_top_or_a_gap()
    {
        using var scope = new DataScope();
        // "comet" has all grades from 1 to 5, while "gap" lacks grade 4.
        var table = Table<ShipTable, Ship>(
            Ship("comet", 1), Ship("comet", 2), Ship("comet", 3), Ship("comet", 4), Ship("comet", 5),
            Ship("gap", 1), Ship("gap", 2), Ship("gap", 3), Ship("gap", 5));
        var ships = scope.Load(table).GetInstance<ShipTable>()!;

        Assert.Same(ShipTable.Instance, ships);
        Assert.Equal("comet_3", ships.Find("comet", 2)!.GetNextGrade()!.m_id);
        Assert.Null(ships.Find("comet", 5)!.GetNextGrade());
        // The next grade is exactly one higher. Grade 5 exists, but it is not reached from 3
        // across the missing 4.
        Assert.Null(ships.Find("gap", 3)!.GetNextGrade());
        Assert.Null(ships.Find("gap", 4));
        Assert.Null(ships.Find("none", 1));
        Assert.Same(ships.Find("gap", 1), ships.FindGroup("gap")!.Default);
    }

    [Fact]
    public void The_default_list_holds_each_type_once_by_hangar_order()
    {
        using var scope = new DataScope();
        // The third argument is the hangar order, and "nova" lists grade 2 before grade 1.
        var ships = scope.Load(Table<ShipTable, Ship>(
            Ship("nova", 2, 3), Ship("nova", 1, 3), Ship("lance", 1, 1), Ship("seeker", 1, 2),
            Ship("lance", 2, 1), Ship("halo", 1, 1))).GetInstance<ShipTable>()!;

        // Each type is represented by grade 1, whatever its place in the table. "lance" and "halo"
        // share order 1 and keep their table order, followed by "seeker" with 2 and "nova" with 3.
        Assert.Equal(["lance_1", "halo_1", "seeker_1", "nova_1"], ships.DefaultList.ConvertAll(s => s.m_id));
    }

    [Fact]
    public void Episodes_step_to_their_neighbours_by_index_and_stop_at_both_ends()
    {
        using var scope = new DataScope();
        // The rows are out of index order, so stepping by table position would give wrong
        // neighbours.
        var episodes = scope.Load(Table<EpisodeTable, Episode>(
            new Episode { m_id = "e2", m_index = 2 }, new Episode { m_id = "e0", m_index = 0 },
            new Episode { m_id = "e1", m_index = 1 })).GetInstance<EpisodeTable>()!;

        Assert.Equal("e1", episodes.GetNext(episodes.Find("e0")!)!.m_id);
        Assert.Equal("e1", episodes.GetPrev(episodes.Find("e2")!)!.m_id);
        // Stepping past either end gives null and does not wrap round.
        Assert.Null(episodes.GetNext(episodes.Find("e2")!));
        Assert.Null(episodes.GetPrev(episodes.Find("e0")!));
    }

    [Fact]
    public void An_episode_names_its_groups_from_one()
    {
        using var scope = new DataScope();
        scope.Load(Texts(Text("planet_number", "Sector {0}")));

        // Group indexes start at 0 and the shown number is one higher, so index 4 reads "Sector
        // 5".
        Assert.Equal("Sector 1", new Episode().GroupName(0));
        Assert.Equal("Sector 5", new Episode().GroupName(4));
    }

    [Fact]
    public void Products_are_listed_by_category_in_table_order_into_the_given_list()
    {
        using var scope = new DataScope();
        var products = scope.Load(Table<ProductTable, Product>(
            new Product { m_id = "a", m_category = "Package" }, new Product { m_id = "b", m_category = "GamePoint" },
            new Product { m_id = "c", m_category = "Package" })).GetInstance<ProductTable>()!;
        // The list starts with an unrelated entry to show that it is emptied before it is filled.
        var list = new List<Product> { new() { m_id = "stale" } };

        var result = products.GetList(ProductCategory.Package, list);

        // The caller's own list is filled and returned, so whatever it held before the call is
        // lost.
        Assert.Same(list, result);
        Assert.Equal(["a", "c"], list.ConvertAll(p => p.m_id));
    }
}

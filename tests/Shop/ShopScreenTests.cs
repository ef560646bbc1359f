/*
 * Checks what the shop screen shows and the purchases that it settles in game points. The tests
 * open the shop through the base class, or from the lobby's button, and compare tabs and cards
 * with the product table. Card scrolls to a product on the current tab only, so a test changes the
 * tab before it asks for a card of the other category. The last test sets the player's balance
 * around the price of a package to check both sides of the limit.
 */
using Quorvex.Data;
using Quorvex.Screens.Shop;

namespace Quorvex.Tests.Shop;

/// <summary>The shop's tabs and cards, and buying with game points.</summary>
public sealed class ShopScreenTests : ShopTest
{
    /// <summary>
    /// The argument may be absent, a number or the category itself; 2 selects Package, while 7
    /// matches no tab and falls back to GamePoint.
    /// </summary>
    [Theory]
    [InlineData(null, ProductCategory.GamePoint)]
    [InlineData(2, ProductCategory.Package)]
    [InlineData(ProductCategory.Package, ProductCategory.Package)]
    [InlineData(7, ProductCategory.GamePoint)]
    public void The_opening_argument_picks_the_tab_and_each_tab_lists_its_products_in_table_order(object? argument, ProductCategory shown)
    {
        StartWithStore();
        // Passing the null on would hand the shop an argument list with one null in it, not an
        // empty one.
        var shop = argument == null ? OpenShop() : OpenShop(argument);

        Assert.Equal(shown, shop.Category);
        var expected = Products.Where(p => p.Category == shown).Select(p => p.m_id);
        // The sequences are compared in order, and Products reads the table by index, so a
        // re-sorted tab fails.
        Assert.Equal(expected, shop.ListAdapter!.Products.Select(p => p.m_id));
        Assert.All(shop.m_filters, f => Assert.Equal(f.m_category == shown, f.m_group!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_lobby_s_shop_button_opens_the_shop_and_a_pack_bought_there_raises_the_lobby_s_points()
    {
        StartWithStore();
        // The first entry's guide and daily reward would stand over the lobby.
        PlayerManager.TutorialCompleted();
        PlayerManager.DailyCheck();
        Subscenes.Activate(SubsceneNames.LOBBY, 0f);
        StepUntilActive(SubsceneNames.LOBBY);
        var lobby = Assert.IsType<Quorvex.Screens.Lobby.UILobby>(UI.Find(Quorvex.Screens.ScreenNames.LOBBY));
        int before = PlayerManager.GamePoints;
        Assert.Equal(before.ToString("n0"), lobby.m_gamePointsText!.Text);

        Tap(HudButton("Shop"));
        var shop = Assert.IsType<UIShop>(TopPopup(UIShop.NAME));
        Host.StepFrames(2);
        BuyThroughDialog(shop, "gp_medium");

        // The lobby's label is read only after 1.5 s, so it need not show the new total at once.
        Host.StepSeconds(1.5);
        Assert.Equal((before + 5500).ToString("n0"), lobby.m_gamePointsText.Text);
    }

    [Fact]
    public void The_tabs_switch_with_a_click()
    {
        StartWithStore();
        var shop = OpenShop();

        // Filter 1 is the package tab and filter 0 the game point tab, so their order in the list
        // matters here.
        Tap(shop.m_filters[1].m_toggle);
        Host.StepFrames(2);
        Assert.Equal(ProductCategory.Package, shop.Category);
        Assert.Contains(shop.ListAdapter!.Products, p => p.m_id == "pkg_bombs");
        Tap(shop.m_filters[0].m_toggle);
        Assert.Equal(ProductCategory.GamePoint, shop.Category);
    }

    [Fact]
    public void Cards_show_price_bonus_rewards_and_plus_marks_as_the_product_holds_them()
    {
        StartWithStore();
        var shop = OpenShop();

        var small = Card(shop, "gp_small");
        Assert.False(small.m_bonusGroup!.SceneObject.ActiveSelf);
        Assert.Equal("$0.99", small.m_priceText!.Text);
        Assert.False(small.m_paymentTypeImage!.SceneObject.ActiveSelf);
        var large = Card(shop, "gp_large");
        Assert.True(large.m_bonusGroup!.SceneObject.ActiveSelf);
        // Spaces are removed first, so the check does not depend on how the label is spaced.
        Assert.Equal("+20%", large.m_bonusText!.Text.Replace(" ", ""));

        shop.SetFilter(ProductCategory.Package);
        Host.StepFrames(2);
        var starter = Card(shop, "pkg_starter");
        Assert.Equal([true, true, true], starter.m_elements.Select(e => e.Root.SceneObject.ActiveSelf));
        // Plus marks stand between rewards, one fewer than the rewards shown: three rewards need
        // two, and two need one.
        Assert.Equal([true, true], starter.m_plusIndicators.Select(p => p.SceneObject.ActiveSelf));
        Assert.Equal(["3,000", "×5", "×3"], starter.m_elements.Select(e => e.Count.Text));
        var helpers = Card(shop, "pkg_helpers");
        Assert.Equal([true, true, false], helpers.m_elements.Select(e => e.Root.SceneObject.ActiveSelf));
        Assert.Equal([true, false], helpers.m_plusIndicators.Select(p => p.SceneObject.ActiveSelf));
        Assert.Equal("1,200", Card(shop, "pkg_bombs").m_priceText!.Text);
        // The currency image belongs to prices in game points; the card priced in dollars above
        // has it hidden.
        Assert.True(Card(shop, "pkg_bombs").m_paymentTypeImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_package_bought_with_game_points_pays_and_credits_and_one_the_player_cannot_afford_changes_nothing()
    {
        StartWithStore();
        var shop = OpenShop(ProductCategory.Package);
        // Adds the difference, negative if the player has more, so the balance is exactly 1,199
        // whatever the start: one short of the price of 1,200.
        PlayerManager.AddGamePoint(1199 - PlayerManager.GamePoints);
        int bombs = ItemCount("item_bomb");

        Tap(Card(shop, "pkg_bombs").m_priceButton);
        Assert.Equal(Zef.Table.TextTable.Localize("not_enough_money"), Message().m_messageText!.Text);
        Confirm();
        Assert.Equal((1199, bombs), (PlayerManager.GamePoints, ItemCount("item_bomb")));

        // Now the balance equals the price, which must be enough and leave 0.
        PlayerManager.AddGamePoint(1);
        Tap(Card(shop, "pkg_bombs").m_priceButton);
        Assert.Equal((0, bombs + 5), (PlayerManager.GamePoints, ItemCount("item_bomb")));
        Assert.Equal(["Bomb ×5"], ShownRewards());
        // A purchase paid in game points does not go through the store, so it leaves no receipt.
        Assert.Empty(ReceiptLines());
    }
}

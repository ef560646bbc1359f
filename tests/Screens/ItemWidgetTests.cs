/*
 * Builds an ItemInstanceInfo by hand on a bare scene object, gives it the texts or image the case
 * needs, calls SetItem and reads back what is shown. The held count comes from PlayerManager,
 * which the base class constructor prepares, so neither test has to start a play.
 */
using Engine.UI;

namespace Quorvex.Tests.Screens;

/// <summary>The item widget the play screens and the hangar share: the held count or the price.</summary>
public sealed class ItemWidgetTests : PlayScreenTest
{
    /// <summary>
    /// Only the second case swaps the count for the price: there is a price text and none is held.
    /// The third holds none either, but has no price text, so "x 0" stays visible. The last covers
    /// the thousands separator.
    /// </summary>
    [Theory]
    [InlineData(true, 3, "x 3", true, false)]
    [InlineData(true, 0, "x 0", false, true)]
    [InlineData(false, 0, "x 0", true, false)]
    [InlineData(false, 1234, "x 1,234", true, false)]
    public void With_a_price_the_widget_shows_the_count_only_while_one_is_held_and_without_one_always(bool withPrice, int held,
        string count, bool countShown, bool priceShown)
    {
        string id = Config.m_bombItemId;
        // The player may already hold some of this item, so the stock is used up first; AddItem
        // then makes the count exactly the case's value.
        Assert.True(PlayerManager.ConsumeItem(id, PlayerManager.GetItemCount(id)));
        PlayerManager.AddItem(id, held);
        var root = new SceneObject("Widget");
        var canvas = root.AddComponent<UIRect>();
        var info = root.AddComponent<ItemInstanceInfo>();
        info.m_countText = ScreenParts.Value(canvas, "Count", 28f);
        info.m_priceText = withPrice ? ScreenParts.Value(canvas, "Price", 28f) : null;

        info.SetItem(id);

        Assert.Equal(held, info.Count);
        Assert.Equal(count, info.m_countText.Text);
        Assert.Equal(countShown, info.m_countText.SceneObject.ActiveSelf);
        Assert.Equal(priceShown, info.m_priceText?.SceneObject.ActiveSelf ?? false);
        if (withPrice)
        {
            Assert.Equal("300", info.m_priceText!.Text);
        }
    }

    [Fact]
    public void An_unknown_item_shows_nothing_held_and_no_picture()
    {
        var root = new SceneObject("Widget");
        var rect = root.AddComponent<UIRect>();
        var info = root.AddComponent<ItemInstanceInfo>();
        info.m_iconImage = ScreenParts.Picture(rect, "Icon", ScreenParts.Coin, 64f);
        info.m_countText = ScreenParts.Value(rect, "Count", 28f);

        // SetItem has to accept an id it cannot resolve: the item stays null, the count is 0 and
        // the icon's object is switched off.
        info.SetItem("no_such_item");

        Assert.Null(info.Item);
        Assert.Equal(0, info.Count);
        Assert.False(info.m_iconImage.SceneObject.ActiveSelf);
    }
}

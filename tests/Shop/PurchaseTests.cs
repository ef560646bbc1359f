/*
 * Drives the purchase manager and the test store through success, cancel, each scripted failure
 * and a store that does not start. Most tests go through the shop's card and the store's dialog;
 * those that need the completion callback call DoPurchase directly. After each outcome they
 * compare the points, the receipt log and the popup on top, so a change in one that is not matched
 * in the others shows up. The base class supplies the store, the log and the helpers that press
 * the buttons.
 */
using Quorvex.Screens.Shop;
using Quorvex.Services.Store;
using Quorvex.Tests.TestSupport;
using Zef.Table;

namespace Quorvex.Tests.Shop;

/// <summary>Buying through the test store: the dialog, the receipt log, crediting once, and every failure as the player sees it.</summary>
public sealed class PurchaseTests : ShopTest
{
    [Fact]
    public void Buying_a_pack_through_the_dialog_logs_the_receipt_then_credits_it_once_and_shows_the_rewards()
    {
        StartWithStore();
        int before = PlayerManager.GamePoints;
        var shop = OpenShop();

        Tap(Card(shop, "gp_small").m_priceButton);
        var dialog = Dialog();
        Assert.Equal("Test store — no money is charged", dialog.Caption!.Text);
        Assert.Contains("$0.99", dialog.Message!.Text);
        Tap(dialog.BuyButton);

        // No frame is stepped after the tap: with the shop open, the purchase is logged and
        // credited within the click.
        Assert.Equal(before + 1000, PlayerManager.GamePoints);
        var line = Assert.Single(ReceiptLines());
        Assert.Contains("\"productId\":\"gp_small\"", line);
        Assert.Contains("\"store\":\"TestStore\"", line);
        Assert.Contains("\"transactionId\":\"test-", line);
        Assert.Contains("\"time\":\"", line);
        Assert.Empty(TestStore.Pending);
        var popup = Assert.IsType<Quorvex.Screens.UIRewardMessage>(UI.PopupStack[^1]);
        Assert.Equal(TextTable.Localize("shop_purchased"), popup.m_messageText!.Text);
        Assert.Equal(["1,000 game points"], ShownRewards());
        Assert.Equal((before + 1000).ToString("n0"), shop.PointsText!.Text);
        CollectRewards();

        CloseShop(shop);
        // The shop is reopened in the same run and again after a restart, as each opening looks
        // for receipts still to be credited.
        CloseShop(OpenShop());
        Restart();
        OpenShop();
        Assert.Equal(before + 1000, PlayerManager.GamePoints);
        Assert.DoesNotContain(UI.PopupStack, layer => layer is Quorvex.Screens.UIRewardMessage or Zef.UI.UIMessage);
    }

    [Fact]
    public void Without_the_reward_popup_a_message_box_lists_what_was_credited()
    {
        StartWithStore();
        // Without its template the reward popup cannot be built, which leads the shop to use a
        // plain message box.
        Resources.Unregister("UI/" + UIShop.REWARD_MESSAGE);
        var shop = OpenShop(2);

        BuyThroughDialog(shop, "pkg_starter");

        Assert.Equal(TextTable.Localize("shop_purchased"), Message().m_captionText!.Text);
        // ShownRewards splits the box's text at line breaks, so each reward must stand on a line
        // of its own, in slot order.
        Assert.Equal(["3,000 game points", "Bomb ×5", "Line Sweeper ×3"], ShownRewards());
    }

    [Fact]
    public void Cancel_tells_the_player_and_changes_nothing()
    {
        StartWithStore();
        int before = PlayerManager.GamePoints;
        var shop = OpenShop();

        Tap(Card(shop, "gp_small").m_priceButton);
        Tap(Dialog().CancelButton);

        Assert.Equal(TextTable.Localize("iap_error_usercancelled"), Message().m_messageText!.Text);
        Confirm();
        Assert.Equal(before, PlayerManager.GamePoints);
        Assert.Empty(ReceiptLines());
        Assert.Empty(TestStore.Pending);
        Assert.Same(shop, TopPopup(UIShop.NAME));
        // The cover that blocks input during a purchase must be gone after a cancel too, or the
        // shop would stay unusable.
        Assert.False(UI.m_blankProgressBar!.ActiveSelf);
    }

    /// <summary>
    /// The cases come from the enum itself, so a reason added later is tested without a change here
    /// and fails until it has a text.
    /// </summary>
    public static TheoryData<PurchaseFailureReason> Reasons() => new(Enum.GetValues<PurchaseFailureReason>());

    [Theory]
    [MemberData(nameof(Reasons))]
    public void Every_failure_reason_reaches_the_player_as_its_own_message_and_credits_nothing(PurchaseFailureReason reason)
    {
        StartWithStore();
        int before = PlayerManager.GamePoints;
        var shop = OpenShop();
        var completions = new List<PurchaseReceipt?>();
        TestStore.ScriptedFailure = reason;

        // True only means that the purchase was started; its failure arrives through the message
        // box and the callback.
        Assert.True(Iap.DoPurchase(ProductOf("gp_small"), (_, receipt) => completions.Add(receipt)));

        var message = Message();
        Assert.Equal(TextTable.Localize("noti"), message.m_captionText!.Text);
        Assert.Equal(TextTable.Localize("iap_error_" + reason.ToString().ToLowerInvariant()), message.m_messageText!.Text);
        // The check above would also pass if a missing text came back as its key, so the shown
        // text must differ from the key.
        Assert.NotEqual("iap_error_" + reason.ToString().ToLowerInvariant(), message.m_messageText.Text);
        // The callback waits for the player to close the message box, and then runs once with a
        // null receipt.
        Assert.Empty(completions);
        Confirm();
        Assert.Equal([null], completions);
        Assert.Equal(before, PlayerManager.GamePoints);
        Assert.Empty(ReceiptLines());
        Assert.Same(shop, TopPopup(UIShop.NAME));
    }

    [Fact]
    public void Products_paid_in_game_points_are_not_registered_with_the_store_and_cannot_be_bought_through_it()
    {
        StartWithStore();
        var gamePointPaid = ProductOf("pkg_bombs");

        Assert.Null(gamePointPaid.IAPProduct);
        Assert.NotNull(ProductOf("gp_small").IAPProduct);
        // A refused purchase returns false and must not run its callback, which would fail the
        // test.
        Assert.False(Iap.DoPurchase(gamePointPaid, (_, _) => Assert.Fail("no purchase was started")));
        Assert.Null(TopPopup(TestStoreDialog.NAME));
    }

    [Fact]
    public void A_store_that_fails_to_start_leaves_the_shop_covered_and_its_prices_unknown()
    {
        // Capturing has to begin before the store starts, as the warning is logged during that
        // start.
        using var log = new LogCapture();
        // The prices are kept in this configuration, so the unknown price on the card comes from
        // the failed start and not from a missing entry.
        StartWithStore(new TestStoreConfig { Prices = Prices.Prices, InitializeFailure = InitializationFailureReason.AppNotKnown });
        Host.StepFrames(5);

        Assert.True(log.Contains(Engine.Core.LogLevel.Warning, "Initialize Failed - IAP Manager\nAppNotKnown"));
        Assert.False(Iap.IsInitialized);
        var shop = OpenShop();
        Assert.True(shop.m_invalidCover!.SceneObject.ActiveSelf);
        Assert.Equal("UNKNOWN", Card(shop, "gp_small").m_priceText!.Text);
        Assert.False(shop.DoPurchase(ProductOf("gp_small")));
    }
}

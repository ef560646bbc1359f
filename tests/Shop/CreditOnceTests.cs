/*
 * Follows a purchase from the store through the receipt log to the player's points and items, and
 * breaks the path at different places. Processing a purchase only logs its receipt while no reward
 * is given; opening the shop then credits what is logged and not yet claimed. Restart plays the
 * next run on the same files, so each test can compare the totals before and after it. The last
 * test works on the receipt log alone, with a file in its own folder.
 */
using Quorvex.Screens.Shop;
using Quorvex.Services.Store;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Shop;

/// <summary>
/// A purchase is credited exactly once: left pending by the store and delivered at the next start, logged and
/// then stopped before (or in the middle of) crediting, delivered twice, or completed while the shop was closed.
/// </summary>
public sealed class CreditOnceTests : ShopTest
{
    /// <summary>
    /// Store and time are the same for all receipts made here; the transaction id is what tells one
    /// purchase from another.
    /// </summary>
    private static PurchaseReceipt Receipt(string product, string transaction) => new(product, LocalTestStore.STORE_NAME, "2025-03-10T12:00:00.0000000Z", transaction);

    [Fact]
    public void A_purchase_left_pending_is_delivered_at_the_next_start_and_credited_once_when_the_shop_next_opens()
    {
        StartWithStore();
        int before = PlayerManager.GamePoints;
        var shop = OpenShop();
        // The store then keeps the purchase in its pending file, so the tap on buy ends in a
        // message box, with neither a receipt nor points.
        TestStore.LeaveNextPending = true;
        BuyThroughDialog(shop, "gp_small");
        Confirm();
        CloseShop(shop);
        Assert.Equal(before, PlayerManager.GamePoints);
        Assert.Single(TestStore.Pending);
        Assert.Empty(ReceiptLines());

        // The new run's store delivers the pending purchase while the shop is closed: it leaves
        // the pending list and is logged, but the points wait for the shop to open.
        Restart();

        Assert.Empty(TestStore.Pending);
        Assert.Single(ReceiptLines());
        Assert.True(UIShop.HasDelayProcessed);
        Assert.Equal(before, PlayerManager.GamePoints);
        OpenShop();
        Assert.Equal(before + 1000, PlayerManager.GamePoints);
        CollectRewards();

        // The receipt is still in the log on this run, so the unchanged total shows that a logged
        // receipt is not credited again.
        Restart();
        OpenShop();
        Assert.Equal(before + 1000, PlayerManager.GamePoints);
        Assert.Single(ReceiptLines());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_stop_after_the_receipt_is_logged_never_loses_or_doubles_a_reward(int slotsCreditedBeforeTheStop)
    {
        StartWithStore();
        int points = PlayerManager.GamePoints;
        int bombs = ItemCount("item_bomb");
        int lines = ItemCount("item_remove3line");
        var receipt = Receipt("pkg_starter", "test-stopped");
        // The receipt goes into the log before any reward, so a stop at any later point leaves a
        // record to finish from.
        Assert.True(Iap.Log.Append(receipt));
        // The stop: some of the product's rewards credited (and saved), the rest not.
        var product = ProductOf("pkg_starter");
        for (int slot = 0; slot < slotsCreditedBeforeTheStop; slot++)
        {
            // The claim joins the transaction id and the slot, so each reward of a product is
            // credited once on its own, and the later run can skip just the slots done here.
            PlayerManager.AddRewardOnce(PurchaseClaims.Of(receipt.TransactionId, slot), product.Products[slot]!);
        }

        Restart();
        // Slot 0 holds the 3,000 points, so they are present only if at least one slot was
        // credited before the stop; the restart itself adds nothing.
        Assert.Equal(points + (slotsCreditedBeforeTheStop > 0 ? 3000 : 0), PlayerManager.GamePoints);
        OpenShop();

        Assert.Equal((points + 3000, bombs + 5, lines + 3), (PlayerManager.GamePoints, ItemCount("item_bomb"), ItemCount("item_remove3line")));
        // The popup lists only what this run credited: with two of the three slots done before,
        // one line is left.
        Assert.Equal(3 - slotsCreditedBeforeTheStop, ShownRewards().Count);
        CollectRewards();
        Restart();
        OpenShop();
        Assert.Equal((points + 3000, bombs + 5, lines + 3), (PlayerManager.GamePoints, ItemCount("item_bomb"), ItemCount("item_remove3line")));
        Assert.DoesNotContain(UI.PopupStack, layer => layer is Quorvex.Screens.UIRewardMessage or Zef.UI.UIMessage);
    }

    [Fact]
    public void The_same_transaction_delivered_twice_is_logged_and_credited_once()
    {
        StartWithStore();
        Host.StepFrames(5);
        int before = PlayerManager.GamePoints;
        OpenShop();
        var receipt = Receipt("gp_small", "test-twice");

        Assert.Equal(PurchaseProcessingResult.Complete, Iap.ProcessPurchase(receipt));
        // The repeat also answers Complete, although it adds no second line to the log.
        Assert.Equal(PurchaseProcessingResult.Complete, Iap.ProcessPurchase(receipt));
        Assert.Equal(before, PlayerManager.GamePoints);
        // The shop was already open when the receipts came in and credited nothing, so it has to
        // be closed and opened again.
        CloseShop(Assert.IsType<UIShop>(TopPopup(UIShop.NAME)));
        OpenShop();

        Assert.Equal(before + 1000, PlayerManager.GamePoints);
        Assert.Single(ReceiptLines());
    }

    [Fact]
    public void Three_purchases_completed_while_the_shop_was_closed_show_three_popups_in_order_each_after_the_last_closes()
    {
        StartWithStore();
        Host.StepFrames(5);
        int before = PlayerManager.GamePoints;
        Iap.ProcessPurchase(Receipt("gp_small", "test-1"));
        Iap.ProcessPurchase(Receipt("gp_medium", "test-2"));
        Iap.ProcessPurchase(Receipt("gp_large", "test-3"));
        Assert.Equal(before, PlayerManager.GamePoints);

        OpenShop();
        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            shown.Add(Assert.Single(ShownRewards()));
            // A popup that is still closing does not count, so this fails if two rewards are ever
            // open together.
            Assert.Single(UI.PopupStack, layer => layer is Quorvex.Screens.UIRewardMessage && !layer.IsClosing);
            CollectRewards();
        }

        Assert.Equal(["1,000 game points", "5,500 game points", "12,000 game points"], shown);
        // 1,000 + 5,500 + 12,000 = 18,500.
        Assert.Equal(before + 18500, PlayerManager.GamePoints);
        Assert.False(UIShop.HasDelayProcessed);
    }

    [Fact]
    public void A_receipt_log_cut_short_by_a_crash_keeps_its_whole_lines_and_the_next_receipt_starts_a_line_of_its_own()
    {
        using var folder = new TempDirectory();
        string path = folder.File(ReceiptLog.FILE_NAME);
        var first = new ReceiptLog(path);
        Assert.True(first.Append(Receipt("gp_small", "test-a")));
        // Half a record with no line end, as a write cut off midway would leave it.
        File.AppendAllText(path, "{\"productId\":\"gp_me");
        using var log = new LogCapture();

        var reread = new ReceiptLog(path);
        Assert.Equal(["test-a"], reread.Receipts.Select(r => r.TransactionId));
        Assert.True(log.Contains(Engine.Core.LogLevel.Warning, path + ", line 2 does not read as a receipt"));
        Assert.True(reread.Append(Receipt("gp_large", "test-b")));
        // Appending a known transaction still returns true, yet the list read back below holds it
        // once.
        Assert.True(reread.Append(Receipt("gp_large", "test-b")));

        Assert.Equal(["test-a", "test-b"], new ReceiptLog(path).Receipts.Select(r => r.TransactionId));
    }
}

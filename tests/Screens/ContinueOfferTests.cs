/*
 * Opens the continue offer over a play screen and follows one choice at a time to its end: paying,
 * declining, running out of time or visiting the shop. Two counters record which callback ran, and
 * tests compare them as a pair, so a path that fires twice or together with the other fails.
 * Payment is checked through the player's real balances, which each test arranges before opening
 * the offer. Time moves only when the host is stepped, so waits are exact and the countdown can be
 * measured.
 */
namespace Quorvex.Tests.Screens;

/// <summary>
/// The continue offer as the session uses it: its continue action set, its closed callback the failure path; the
/// price rising per continue, the sweeper used first, the countdown, and the shop when the player cannot pay.
/// </summary>
public sealed class ContinueOfferTests : PlayScreenTest
{
    private int m_continued;
    private int m_failed;

    private int ItemPrice => PlayerTables.FindItem(Config.m_remove3LineItemId)!.m_price;

    private int Sweepers => PlayerManager.GetItemCount(Config.m_remove3LineItemId);

    /// <summary>Opens the offer after the given continues, wired as the session wires it.</summary>
    private UIRemove3Line Offer(int continues)
    {
        // The number of earlier continues travels as the open argument and sets the price. The
        // callbacks are attached afterwards, then 0.4 seconds pass so that the offer is open
        // before a test clicks it.
        var offer = Ui.Open<UIRemove3Line>(UIRemove3Line.LAYER_NAME, continues)!;
        offer.OnRemvoe3LineCallback = () => m_continued++;
        offer.OnClosedCallback = () => m_failed++;
        Host.StepSeconds(0.4);
        return offer;
    }

    private void SpendSweepers() => Assert.True(PlayerManager.ConsumeItem(Config.m_remove3LineItemId, Sweepers));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    public void Each_continue_of_a_play_costs_the_items_price_plus_the_rise_for_every_continue_before(int continues, int rise)
    {
        // A held sweeper would be used first and hide the price, so it has to go before points can
        // be tested.
        SpendSweepers();
        int points = ItemPrice + 200;
        // Adding the difference sets the balance to an exact amount whatever it was. It covers the
        // dearest row, so a rise of 100 leaves 100 points over.
        PlayerManager.AddGamePoint(points - PlayerManager.GamePoints);
        var offer = Offer(continues);

        Assert.Equal(ItemPrice + rise, offer.Price);
        Assert.Equal((ItemPrice + rise).ToString("n0", System.Globalization.CultureInfo.InvariantCulture), offer.m_gamePointsText!.Text);
        // The cover lies on the means that is not used: here on the item, and on the money when a
        // sweeper is held.
        Assert.True(offer.m_itemCover!.ActiveSelf && !offer.m_moneyCover!.ActiveSelf);

        Click(Button(offer, "Continue"));
        Host.StepSeconds(0.4);

        // The offer closes after paying too, yet its closed callback must not run, or the play
        // would continue and fail at once.
        Assert.Equal((1, 0), (m_continued, m_failed));
        Assert.Equal(points - ItemPrice - rise, PlayerManager.GamePoints);
        Assert.True(offer.IsDestroyed);
    }

    [Fact]
    public void A_held_sweeper_pays_for_the_continue_whatever_the_price()
    {
        Assert.Equal(1, Sweepers);
        int points = PlayerManager.GamePoints;
        var offer = Offer(5);
        Assert.True(!offer.m_itemCover!.ActiveSelf && offer.m_moneyCover!.ActiveSelf);
        Assert.Equal("x 1", offer.m_itemInfo!.m_countText!.Text);

        Click(Button(offer, "Continue"));
        // The second click lands while the offer is closing. It must neither continue again nor
        // fall back to points now that the sweeper is gone.
        Click(Button(offer, "Continue"));
        Host.StepSeconds(0.4);

        Assert.Equal(0, Sweepers);
        Assert.Equal(points, PlayerManager.GamePoints);
        Assert.Equal((1, 0), (m_continued, m_failed));
    }

    [Theory]
    [InlineData("no")]
    [InlineData("time")]
    [InlineData("back key")]
    public void Declining_the_back_key_or_the_time_running_out_end_the_play_through_the_failure_path_once(string how)
    {
        var offer = Offer(0);
        float time = offer.m_time;
        Host.StepSeconds(time / 2);
        Assert.Equal(0.5f, offer.m_timeProgress!.FillAmount, 0.05f);
        Assert.Equal(0, m_failed);

        switch (how)
        {
            case "no":
                Click(Button(offer, "No"));
                break;
            case "back key":
                Host.Input.SetKey(Engine.Input.Key.Escape, true);
                Host.StepFrame();
                Host.Input.SetKey(Engine.Input.Key.Escape, false);
                break;
            default:
                // Half the time has already passed, so the second half brings the countdown to
                // zero.
                Host.StepSeconds(time / 2);
                Assert.Equal(0f, offer.m_timeProgress.FillAmount);
                break;
        }
        Host.StepSeconds(0.5);

        Assert.Equal((0, 1), (m_continued, m_failed));
        // Declining costs nothing, so the sweeper is still there.
        Assert.Equal(1, Sweepers);
        Assert.True(offer.IsDestroyed);
    }

    [Fact]
    public void Without_the_means_the_shop_opens_and_the_countdown_waits_until_it_closes()
    {
        SpendSweepers();
        Assert.True(PlayerManager.ConsumeGamePoint(PlayerManager.GamePoints));
        var offer = Offer(0);
        Host.StepSeconds(2);

        Click(Button(offer, "Continue"));
        // Read right after the click, with the shop just opened, as the value the countdown must
        // hold.
        float left = offer.TimeLeft;
        Assert.Equal(1, Count(UIPlay.SHOP_LAYER));
        Assert.True(offer.IsPaused);
        // Waits a whole countdown; had it kept running, the offer would have expired and m_failed
        // would be 1.
        Host.StepSeconds(offer.m_time);
        Assert.Equal(left, offer.TimeLeft, 0.05f);
        Assert.Equal((0, 0), (m_continued, m_failed));

        // Exactly one price is added while the shop is open, so the later purchase must leave zero
        // points.
        PlayerManager.AddGamePoint(ItemPrice);
        Popup<ScreenProbe>()!.Close();
        // One frame lets the offer notice that the shop has closed and resume.
        Host.StepFrame();
        Assert.False(offer.IsPaused);
        Host.StepSeconds(1);
        Assert.Equal(left - 1f, offer.TimeLeft, 0.05f);

        Click(Button(offer, "Continue"));
        Host.StepSeconds(0.4);
        Assert.Equal((1, 0), (m_continued, m_failed));
        Assert.Equal(0, PlayerManager.GamePoints);
    }

    [Fact]
    public void Without_a_shop_to_go_to_the_notice_says_why_and_the_offer_keeps_counting()
    {
        // The shop must be unregistered before the click, so that opening it fails and the notice
        // takes its place.
        Resources.Unregister("UI/" + UIPlay.SHOP_LAYER);
        SpendSweepers();
        Assert.True(PlayerManager.ConsumeGamePoint(PlayerManager.GamePoints));
        var offer = Offer(0);

        Click(Button(offer, "Continue"));

        Assert.Equal(1, Count(UIPlay.NOTI_LAYER));
        Assert.False(offer.IsPaused);
        // The notice does not pause the offer, so a full countdown ends in the failure path.
        Host.StepSeconds(offer.m_time);
        Assert.Equal((0, 1), (m_continued, m_failed));
    }

    /// <summary>
    /// Keys from play as the offer pops up: a tap of the aim and of fire must not buy it. Taps while it opens do
    /// nothing; the first key after lands on "no thanks", so aim-and-fire declines; paying takes a deliberate move.
    /// </summary>
    [Theory]
    [InlineData("while opening", "Left Space", 0, 0)]
    [InlineData("after", "Left Space", 0, 1)]
    [InlineData("after", "Right Space", 0, 1)]
    [InlineData("after", "Right Right Space", 1, 0)]
    public void Play_keys_landing_on_the_offer_never_buy_it_by_accident(string when, string keys, int continued, int failed)
    {
        SpendSweepers();
        // Three times the price makes a purchase possible in every row, so a lack of points cannot
        // hide an accidental one.
        PlayerManager.AddGamePoint(ItemPrice * 3);
        int points = PlayerManager.GamePoints;
        // The offer is opened here without the helper, whose 0.4 second wait would skip the
        // opening phase that the first row needs.
        var offer = Ui.Open<UIRemove3Line>(UIRemove3Line.LAYER_NAME, 0)!;
        offer.OnRemvoe3LineCallback = () => m_continued++;
        offer.OnClosedCallback = () => m_failed++;
        Host.StepFrame();
        if (when == "after")
        {
            Host.StepSeconds(0.5);
        }

        // Each key is down for one frame and up for the next, so two Rights count as two presses:
        // the first lands on the refusal, the second moves to paying.
        foreach (var key in keys.Split(' '))
        {
            var k = Enum.Parse<Engine.Input.Key>(key);
            Host.Input.SetKey(k, true);
            Host.StepFrame();
            Host.Input.SetKey(k, false);
            Host.StepFrame();
        }
        Host.StepSeconds(0.5);

        Assert.Equal((continued, failed), (m_continued, m_failed));
        // The counter doubles as a factor: one continue costs one price, and none leaves the
        // points untouched.
        Assert.Equal(points - continued * ItemPrice, PlayerManager.GamePoints);
    }
}

/*
 * Plays short games through the HUD and checks which buttons each panel state enables, what the
 * aids cost and how pausing treats the time scale. Fire takes the panel from Ready to InProgress
 * with a real pointer, and NextTurn steps the host until it is Ready again; most checks sit
 * between those two points. Items and points are read from PlayerManager before and after a click,
 * so both a wrong charge and a missing one show. Several tests also call the HUD's handlers
 * directly, which gets past a disabled button and tests the handler's own guard.
 */
using Engine.Input;
using Zef;

namespace Quorvex.Tests.Screens;

using Launcher = Quorvex.Launcher;
using State = UIPlay.ControlPanelState;

/// <summary>The HUD's controls through a play: what each panel state offers, the paid aids, recall, speed-up, pause.</summary>
public sealed class HudControlTests : PlayScreenTest
{
    /// <summary>A straight-up volley through the slider; steps until the HUD shows the volley.</summary>
    private void Fire()
    {
        var point = ViewPoint(Hud.m_sliderRectTransform!);
        Host.Input.PressPointer(point);
        // Press and release get a frame each, so the HUD sees the pointer down before it goes up.
        Host.StepFrame();
        Host.Input.ReleasePointer();
        Host.StepFrame();
        Assert.True(Host.StepUntil(() => Hud.PanelState == State.InProgress, 30));
    }

    /// <summary>
    /// Waits up to 3600 frames and answers false if the turn never comes, so callers assert the
    /// result. The phase alone is not enough: after an undo the turn number is the same as during
    /// the volley, and only the Ready panel shows that the volley is over.
    /// </summary>
    private bool NextTurn(int turn) => Host.StepUntil(() => Board.Phase == turn && Hud.PanelState == State.Ready, 60 * 60);

    /// <summary>
    /// A missing button throws here instead of passing for a disabled one.
    /// </summary>
    private static bool On(Engine.UI.Widgets.UIButton? button) => button!.Interactable;

    [Fact]
    public void The_panel_offers_aiming_aids_before_the_volley_volley_aids_during_it_and_nothing_after_the_result()
    {
        StartPlay(Filled(6, 7, 50));
        Assert.Equal(State.Ready, Hud.PanelState);
        Assert.True(Hud.m_readyGroup!.ActiveSelf && !Hud.m_inProgressGroup!.ActiveSelf);
        // Gives the group time to fade in; the alpha has to be exactly 1 by then.
        Host.StepSeconds(0.3);
        Assert.Equal(1f, Hud.m_readyGroup.GetComponent<Engine.UI.UIGroup>()!.Alpha);
        // The order is skill, extra balls, shop, undo, recall, speed-up: the first three belong to
        // aiming, the last three to the volley, so the two lists are opposites.
        Assert.Equal([true, true, true, false, false, false],
            new[] { On(Hud.m_skillButton), On(Hud.m_addBallButton), On(Hud.m_shopButton), On(Hud.m_resetButton), On(Hud.m_recoveryButton), On(Hud.m_speedUpButton) });

        Fire();
        Assert.True(!Hud.m_readyGroup.ActiveSelf && Hud.m_inProgressGroup.ActiveSelf);
        Host.StepSeconds(0.3);
        Assert.Equal(1f, Hud.m_inProgressGroup.GetComponent<Engine.UI.UIGroup>()!.Alpha);
        Assert.Equal([false, false, false, true, true, true],
            new[] { On(Hud.m_skillButton), On(Hud.m_addBallButton), On(Hud.m_shopButton), On(Hud.m_resetButton), On(Hud.m_recoveryButton), On(Hud.m_speedUpButton) });

        // Reported by hand in the middle of the volley, so the panel has to leave InProgress
        // without waiting for the balls.
        Hud.OnResultFailed();
        Assert.Equal(State.None, Hud.PanelState);
        Assert.False(Hud.m_readyGroup.ActiveSelf || Hud.m_inProgressGroup.ActiveSelf);
    }

    [Fact]
    public void Extra_balls_are_bought_once_per_turn_and_offered_again_at_the_next_turn()
    {
        StartPlay(Filled(8, 9, 1, balls: 10));
        string id = Config.m_addBallItemId;
        Assert.Equal(3, PlayerManager.GetItemCount(id));

        Click(Hud.m_addBallButton!);
        Click(Hud.m_addBallButton!);
        // Goes past the disabled button. Of the three attempts only the first may count, so the
        // stock goes from 3 to 2 and not lower.
        Hud.OnAddBall();

        Assert.Equal(2, PlayerManager.GetItemCount(id));
        // The play starts with 10 balls and one purchase makes it 17; a repeat that got through
        // would raise it again.
        Assert.Equal(17, Launcher.MaxBall);
        Assert.False(On(Hud.m_addBallButton));
        Assert.Equal("x 2", Hud.m_addballItemInfo!.m_countText!.Text);

        Fire();
        Assert.True(NextTurn(2));
        Assert.True(On(Hud.m_addBallButton));
        Click(Hud.m_addBallButton!);
        Assert.Equal(1, PlayerManager.GetItemCount(id));
    }

    [Fact]
    public void Without_a_bomb_or_enough_points_the_skill_opens_the_notice_and_does_not_fire()
    {
        StartPlay(Filled(6, 7, 50));
        var ship = Board.SpaceShip!;
        // Takes all three bombs and then every point, so that neither way of paying is left.
        Assert.True(PlayerManager.ConsumeItem(Config.m_bombItemId, 3));
        Assert.True(PlayerManager.ConsumeGamePoint(PlayerManager.GamePoints));
        // The stock was changed behind the HUD's back, so the label is refreshed by hand; with no
        // bomb held it shows the price.
        Hud.m_bombItemInfo!.Refresh();
        Assert.True(Hud.m_bombItemInfo.m_priceText!.SceneObject.ActiveSelf);

        Click(Hud.m_skillButton!);

        var notice = Assert.Single(Opened);
        Assert.Equal(UIPlay.NOTI_LAYER, notice.Name);
        Assert.Equal([UIPlay.NOT_ENOUGH_MONEY], notice.Args!);
        // Still ready, and with an empty cooldown cover: the refused skill must not start the
        // cooldown.
        Assert.True(ship.IsReadyToActivate());
        Assert.Equal(0f, Hud.m_cooldownImage!.FillAmount);
    }

    [Fact]
    public void The_skill_spends_a_bomb_when_one_is_held_and_the_items_price_in_points_when_not()
    {
        StartPlay(Filled(6, 7, 50));
        var ship = Board.SpaceShip!;
        int points = PlayerManager.GamePoints;

        Click(Hud.m_skillButton!);
        Assert.False(ship.IsReadyToActivate());
        Assert.Equal(2, PlayerManager.GetItemCount(Config.m_bombItemId));
        // The bomb paid for this use, so the points stay as they were.
        Assert.Equal(points, PlayerManager.GamePoints);
        Host.StepFrame();
        // The rate falls as the ship cools, so a cover set slightly earlier in the frame may stand
        // a little above it, but never below.
        Assert.InRange(Hud.m_cooldownImage!.FillAmount, ship.CoolingRate, ship.CoolingRate + 0.02f);
        Assert.True(Hud.m_cooldownImage.FillAmount > 0.9f);

        Assert.True(Host.StepUntil(ship.IsReadyToActivate, 60 * 10));
        // Uses up the two bombs left after the first shot, so the next click has to pay the item's
        // price in points.
        Assert.True(PlayerManager.ConsumeItem(Config.m_bombItemId, 2));
        Hud.m_bombItemInfo!.Refresh();
        Click(Hud.m_skillButton!);
        Assert.False(ship.IsReadyToActivate());
        Assert.Equal(points - PlayerTables.FindItem(Config.m_bombItemId)!.m_price, PlayerManager.GamePoints);
        Assert.Empty(Opened);
    }

    [Fact]
    public void After_a_recall_the_undo_does_nothing_and_costs_nothing()
    {
        StartPlay(Filled(6, 7, 50, balls: 30));
        Fire();
        Host.StepSeconds(0.5);
        string id = Config.m_resetItemId;
        int held = PlayerManager.GetItemCount(id);

        Click(Hud.m_recoveryButton!);
        Assert.False(On(Hud.m_resetButton) || On(Hud.m_recoveryButton) || On(Hud.m_speedUpButton));
        // The recall has just disabled the undo button, so the handler is called directly and has
        // to refuse by itself, before it spends an item.
        Hud.OnReset();

        Assert.Equal(held, PlayerManager.GetItemCount(id));
        Assert.False(Board.IsResetMode);
        Assert.Equal(Launcher.STATE_RECOVERY, Launcher.CurStateName);
    }

    [Fact]
    public void The_undo_spends_a_rewind_and_takes_the_volley_back_to_its_turn()
    {
        StartPlay(Filled(6, 7, 50, balls: 30));
        Fire();
        Host.StepSeconds(0.5);
        string id = Config.m_resetItemId;

        Click(Hud.m_resetButton!);

        Assert.Equal(1, PlayerManager.GetItemCount(id));
        // Reset mode lasts only while the volley is taken back: on right after the click, off once
        // turn 1 is ready again.
        Assert.True(Board.IsResetMode);
        Assert.True(NextTurn(1));
        Assert.False(Board.IsResetMode);
    }

    [Fact]
    public void A_pause_during_the_speed_up_holds_the_game_and_resuming_brings_the_speed_up_back()
    {
        StartPlay(Filled(6, 7, 50, balls: 30));
        var resumed = 0;
        Action onResume = () => resumed++;
        // The listener is registered with the messenger's type, not with this test's play, so the
        // finally block takes it off even when an assertion fails.
        EventMessenger<Message>.AddListener(Message.Resume, onResume);
        try
        {
            Fire();
            Click(Hud.m_speedUpButton!);
            float speed = Config.m_speedUpTimeScale;
            Assert.Equal(speed, Time.TimeScale);
            Assert.True(Hud.IsSpeedUpShown && Hud.m_speedCovers[0].ActiveSelf && !On(Hud.m_speedUpButton));

            Click(Hud.m_pauseButton!);
            var pause = Popup<UIPause>()!;
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(Launcher.IsPaused);
            // A second of stepping while paused shows that the running speed-up does not set the
            // time scale again.
            Host.StepSeconds(1);
            Assert.Equal(0f, Time.TimeScale);

            Host.Input.SetKey(Key.Escape, true);
            Host.StepFrame();
            Host.Input.SetKey(Key.Escape, false);
            Host.StepSeconds(0.5);

            Assert.True(pause.IsDestroyed);
            // Resuming has to bring back the scale from before the pause, not plain 1.
            Assert.Equal(speed, Time.TimeScale);
            Assert.Equal(1, resumed);
        }
        finally
        {
            EventMessenger<Message>.RemoveListener(Message.Resume, onResume);
        }
    }

    [Fact]
    public void The_back_key_pauses_once_and_a_second_back_with_the_pause_open_opens_no_other()
    {
        StartPlay(Filled(6, 7, 50));

        Assert.True(Hud.Back());
        // The second call also answers true, so the key counts as handled although no further
        // popup opens.
        Assert.True(Hud.Back());

        Assert.Single(Ui.PopupStack.OfType<UIPause>());
        Assert.True(Ui.IsOpen(UIPause.LAYER_NAME));
        Assert.Equal(0f, Time.TimeScale);
    }
}

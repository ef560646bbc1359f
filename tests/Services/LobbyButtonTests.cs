/*
 * Enters the lobby of a running game and taps its service buttons, then looks at the effect
 * outside the lobby: a card on top, points credited, text on the clipboard, a platform screen
 * opened. EnterLobby has to come first in each test, as it starts the game and clears away what
 * would cover the buttons.
 */
using Engine.UI.Widgets;
using Quorvex.Screens.Lobby;
using Quorvex.Services;
using Zef.Table;

namespace Quorvex.Tests.Services;

/// <summary>The lobby's buttons for the platform services: the rewarded advertisement, sharing, the two platform screens.</summary>
public sealed class LobbyButtonTests : ServicesTest
{
    private UILobby EnterLobby()
    {
        Start();
        // The first entry's guide and daily reward would stand over the lobby.
        PlayerManager.TutorialCompleted();
        PlayerManager.DailyCheck();
        SubsceneManager.Instance!.Activate(SubsceneNames.LOBBY, 0f);
        Host.StepFrames(2);
        return Assert.IsType<UILobby>(SubsceneManager.Instance.CurrentSubscene!.m_uiHud);
    }

    /// <summary>
    /// Finds a button by its scene object's name; a renamed button makes First throw.
    /// </summary>
    private static UIButton ButtonOf(UILobby lobby, string name)
        => lobby.SceneObject.GetComponentsInChildren<UIButton>(true).First(b => b.SceneObject.Name == name);

    [Fact]
    public void The_advertisement_button_waits_for_a_ready_video_and_its_video_credits_the_reward()
    {
        var lobby = EnterLobby();
        ClearStagesTo(20);
        // Gives the button time to refresh its state. The stages are cleared but the minute since
        // start-up has not passed, so it has to stay off.
        Host.StepSeconds(1.1);
        Assert.False(lobby.m_advertisingButton!.IsInteractable());

        Clock.Now = Clock.Now.AddSeconds(61);
        Host.StepSeconds(1.1);
        // Read after the stages are cleared, so the difference at the end is the reward alone.
        int points = PlayerManager.GamePoints;
        Tap(lobby.m_advertisingButton);
        Assert.NotNull(Top<HouseAdCard>(HouseAdCard.LAYER_NAME));
        Assert.False(lobby.m_advertisingButton.IsInteractable());
        // Plays the video to its end, which opens the reward popup; the advertisement is over once
        // that is closed.
        Host.StepSeconds(16);
        Top<RecordedScreen>(ADManager.REWARD_POPUP)!.Close();
        Host.StepSeconds(1.1);

        Assert.Equal(points + ContentConfigure.Instance!.GetAdvertisingReward().m_count, PlayerManager.GamePoints);
        // The clock has not moved since the video was shown, so the minute before the next one is
        // still running.
        Assert.False(lobby.m_advertisingButton.IsInteractable());
    }

    [Fact]
    public void Share_copies_the_invitation_with_the_store_address()
    {
        var lobby = EnterLobby();

        Tap(ButtonOf(lobby, "Share"));
        Host.StepFrames(2);

        Assert.Equal(TextTable.Localize("share_text") + "\n" + SystemConfigure.Instance!.StoreUrl, ClipboardFake.Text);
    }

    [Fact]
    public void The_leaderboard_and_achievement_buttons_open_the_platform_s_screens()
    {
        var lobby = EnterLobby();

        Tap(ButtonOf(lobby, "Leaderboards"));
        Assert.NotNull(Top<UIPlatformLeaderboards>(LocalSocialPlatform.LEADERBOARDS_SCREEN));
        Top<UIPlatformLeaderboards>(LocalSocialPlatform.LEADERBOARDS_SCREEN)!.Close();
        // Lets the first screen finish closing, so the lobby is free to take the next tap.
        Host.StepSeconds(0.5);
        Tap(ButtonOf(lobby, "Achievements"));
        Assert.NotNull(Top<UIPlatformAchievements>(LocalSocialPlatform.ACHIEVEMENTS_SCREEN));
    }
}

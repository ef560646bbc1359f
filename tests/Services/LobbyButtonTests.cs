using Quorvex.Screens.Plain;
using Quorvex.Services;
using Zef.Table;

namespace Quorvex.Tests.Services;

/// <summary>The lobby's buttons for the platform services: the rewarded advertisement, sharing, the two platform screens.</summary>
public sealed class LobbyButtonTests : ServicesTest
{
    private PlainLobby EnterLobby()
    {
        Start();
        SubsceneManager.Instance!.Activate(SubsceneNames.LOBBY, 0f);
        Host.StepFrames(2);
        return Assert.IsType<PlainLobby>(SubsceneManager.Instance.CurrentSubscene!.m_uiHud);
    }

    [Fact]
    public void The_advertisement_button_waits_for_a_ready_video_and_its_video_credits_the_reward()
    {
        var lobby = EnterLobby();
        ClearStagesTo(20);
        Host.StepSeconds(1.1);
        Assert.False(lobby.AdvertisingButton!.IsInteractable());

        Clock.Now = Clock.Now.AddSeconds(61);
        Host.StepSeconds(1.1);
        int points = PlayerManager.GamePoints;
        Tap(lobby.AdvertisingButton);
        Assert.NotNull(Top<HouseAdCard>(HouseAdCard.LAYER_NAME));
        Assert.False(lobby.AdvertisingButton.IsInteractable());
        Host.StepSeconds(16);
        Top<RecordedScreen>(ADManager.REWARD_POPUP)!.Close();
        Host.StepSeconds(1.1);

        Assert.Equal(points + ContentConfigure.Instance!.GetAdvertisingReward().m_count, PlayerManager.GamePoints);
        Assert.False(lobby.AdvertisingButton.IsInteractable());
    }

    [Fact]
    public void Share_copies_the_invitation_with_the_store_address()
    {
        var lobby = EnterLobby();

        Tap(lobby.ShareButton);
        Host.StepFrames(2);

        Assert.Equal(TextTable.Localize("share_text") + "\n" + SystemConfigure.Instance!.StoreUrl, ClipboardFake.Text);
    }

    [Fact]
    public void The_leaderboard_and_achievement_buttons_open_the_platform_s_screens()
    {
        var lobby = EnterLobby();

        Tap(lobby.LeaderboardsButton);
        Assert.NotNull(Top<UIPlatformLeaderboards>(LocalSocialPlatform.LEADERBOARDS_SCREEN));
        Top<UIPlatformLeaderboards>(LocalSocialPlatform.LEADERBOARDS_SCREEN)!.Close();
        Host.StepSeconds(0.5);
        Tap(lobby.AchievementsButton);
        Assert.NotNull(Top<UIPlatformAchievements>(LocalSocialPlatform.ACHIEVEMENTS_SCREEN));
    }
}

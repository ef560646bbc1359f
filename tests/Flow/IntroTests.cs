/*
 * Checks how versions are compared, how the remote configuration is read, and what the intro does
 * with both. The version and shipped-file tests call their code directly, while the others start
 * the game, step to the intro and look at its HUD, ship and popups. Override files are written to
 * the test's own temporary folder.
 */
using Quorvex.Platform;
using Quorvex.Screens;
using Quorvex.Services;
using Quorvex.Tests.TestSupport;
using Zef.UI;

namespace Quorvex.Tests.Flow;

/// <summary>The intro: the ship flies in, the start is offered, the version is checked against the remote configuration.</summary>
public sealed class IntroTests : GameTest
{
    /// <summary>
    /// Parts compare as numbers, so 1.10 is newer than 1.9, and a missing part counts as zero, so
    /// 1.0 equals 1.0.0. Suffix letters compare without regard to case: by character code "RC"
    /// would come before "beta". An empty latest version makes nothing older.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", false)]
    [InlineData("1.9", "1.10", true)]
    [InlineData("1.0.0", "1.0.1", true)]
    [InlineData("1.0", "1.0.0", false)]
    [InlineData("2.0.0", "1.9.9", false)]
    [InlineData("1.0.0", "1.0.0", false)]
    [InlineData("1.0.0-beta", "1.0.0-RC", true)]
    [InlineData("1.0.0", "", false)]
    public void Versions_are_ordered_part_by_part(string current, string latest, bool older)
        => Assert.Equal(older, AppVersion.IsOlder(current, latest));

    [Theory]
    [InlineData("{\"version_android\": \"99.0\"}", true)]
    [InlineData("{\"version_android\": \"0.9\"}", false)]
    [InlineData("{\"version_android\": 99}", false)]
    [InlineData("not json", false)]
    public void The_update_box_follows_the_remote_version_a_player_may_put_in_the_data_folder(string overrideFile, bool offered)
    {
        string path = Folder.File(LocalRemoteConfig.OVERRIDE_FILE_NAME);
        File.WriteAllText(path, overrideFile);
        using var log = new LogCapture();
        Start();
        // The game starts on its next frame, so the configuration has to be in place before the
        // first step.
        GamePlatform.Install(GamePlatform.Social, GamePlatform.Analytics, GamePlatform.Facebook, new LocalRemoteConfig(overridePath: path),
            GamePlatform.Banner);
        StepUntilActive(SubsceneNames.INTRO);
        var intro = Subscene<IntroSubscene>(SubsceneNames.INTRO);
        var hud = Assert.IsType<UIIntro>(intro.m_uiHud);
        Assert.False(hud.m_startButton!.SceneObject.ActiveSelf);

        // The button stays hidden while the ship flies in; once it shows, the ship must rest at
        // height 0 and the update box must already be decided.
        Assert.True(Host.StepUntil(() => hud.m_startButton.SceneObject.ActiveSelf, 60 * 4));

        Assert.NotNull(intro.DisplayedShip);
        Assert.Equal(0f, intro.DisplayedShip.Transform.LocalPosition.Y, 0.01);
        Assert.Equal(offered, TopPopup(Zef.UI.UIManager.MESSAGE_LAYER) is UIMessage);
        // The readable cases are 99.0, which is offered, and 0.9, which is merely older. That
        // leaves the bare number 99 and the text that is not JSON, and both must log an error
        // while the intro carries on without a box.
        bool broken = !overrideFile.Contains("\"0.9\"", StringComparison.Ordinal) && !offered;
        Assert.Equal(broken, log.Contains(LogLevel.Error, "Remote configuration override " + path));
    }

    [Fact]
    public void A_broken_shipped_remote_configuration_is_a_content_error_naming_the_file()
    {
        string path = Folder.File("remote.json");
        File.WriteAllText(path, "{\"version_android\": [1]}");

        // Unlike a player's override, whose faults are only logged, a fault in the shipped file
        // throws.
        var error = Assert.Throws<Quorvex.Data.Content.ContentException>(() => new LocalRemoteConfig(path));

        Assert.Contains("remote.json", error.Message);
        Assert.Contains("version_android", error.Message);
    }

    [Fact]
    public void The_start_tap_flies_the_ship_off_and_the_lobby_follows()
    {
        Start();
        StepUntilActive(SubsceneNames.INTRO);
        var intro = Subscene<IntroSubscene>(SubsceneNames.INTRO);
        var hud = Assert.IsType<UIIntro>(intro.m_uiHud);

        Tap(hud.m_startButton);
        // Part-way through the take-off the intro must still be the active scene, since the lobby
        // follows the flight.
        Host.StepSeconds(0.4);
        Assert.True(intro.DisplayedShip!.Transform.LocalPosition.Y > 0.05f, "the ship did not take off");
        Assert.True(intro.IsActiveAndEnabled);

        StepUntilActive(SubsceneNames.LOBBY);
        Assert.Null(intro.DisplayedShip);
        Assert.True(PlayerManager.Instance != null);
    }
}

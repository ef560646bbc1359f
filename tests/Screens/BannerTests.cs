using Quorvex.Screens;
using Ui = Zef.UI.UIManager;

namespace Quorvex.Tests.Screens;

/// <summary>Which screens ask for the banner, as the layout's room for one at the top decides.</summary>
public sealed class BannerTests : ScreenTest
{
    public static TheoryData<string, bool, string[], string[]> Cases => new()
    {
        { ScreenNames.SETTING, false, ["top"], ["top", "hide"] },
        { ScreenNames.SETTING, true, [], [] },
        { Ui.QUIT_LAYER, false, ["top"], ["top", "hide"] },
        { Ui.QUIT_LAYER, true, [], [] },
        { ScreenNames.HOW_TO_PLAY, true, ["hide"], ["hide", "top"] },
        { ScreenNames.HOW_TO_PLAY, false, [], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_screen_shows_or_hides_the_banner_while_it_is_open(string screen, bool topBanner, string[] whileOpen, string[] afterClose)
    {
        Start(topBanner);

        var layer = OpenPopup<Zef.UI.UILayer>(screen);
        Assert.Equal(whileOpen, Banner.Calls);

        layer.Close();
        Host.StepSeconds(0.4);
        Assert.False(Manager.IsOpen(screen));
        Assert.Equal(afterClose, Banner.Calls);
    }

    /// <summary>The settings panel, nearly screen-tall, keeps its title clear of a banner strip over the top.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_settings_panel_stays_below_a_banner_at_the_top(bool topBanner)
    {
        Start(topBanner);

        var settings = OpenPopup<UISetting>(ScreenNames.SETTING);
        Host.StepSeconds(0.4);

        var screen = settings.GetComponent<Engine.UI.UIRect>()!.WorldBounds;
        var panel = settings.m_contentTransform!.SceneObject.GetComponent<Engine.UI.UIRect>()!.WorldBounds;
        float top = screen.YMax - panel.YMax;
        if (topBanner)
        {
            // With room for the banner elsewhere the panel stays centred.
            Assert.Equal(screen.Center.Y, panel.Center.Y, 1f);
        }
        else
        {
            Assert.True(top >= UISetting.TOP_BANNER_ROOM - 1f, $"the panel's top is {top} below the screen's, under the banner");
        }
        Assert.True(panel.YMin >= screen.YMin - 1f, "the panel stays on the screen");
    }
}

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
}

/*
 * Opens each banner and steps frames until it destroys itself. The start banner is opened directly
 * through Ui, while the skill banner needs a started play, because it comes from a click on the
 * HUD's skill button.
 */
namespace Quorvex.Tests.Screens;

/// <summary>The start banner and the skill banner: each plays once and closes itself when its motion ends.</summary>
public sealed class PlayBannerTests : PlayScreenTest
{
    [Fact]
    public void The_start_banner_closes_itself_in_the_first_frame_after_its_motion()
    {
        var banner = Ui.Open<UIStartPlay>(UIStartPlay.LAYER_NAME)!;
        var motion = banner.m_animation!;
        Assert.True(motion.IsPlaying);

        Assert.True(Host.StepUntil(() => !motion.IsPlaying, 120));
        // The banner outlives its motion by one frame: it still exists when the motion stops, and
        // the next step destroys it.
        Assert.False(banner.IsDestroyed);
        Host.StepFrame();
        Assert.True(banner.IsDestroyed);
        Assert.InRange(motion.Length, 1f, 1.5f);
    }

    [Fact]
    public void The_ships_skill_opens_its_banner_with_the_skills_name_in_the_ships_colour_and_its_sound()
    {
        StartPlay(Filled(6, 7, 50));
        var ship = Board.SpaceShip!;
        // Taken before the click, so that sounds played earlier are subtracted from the count.
        int sounds = Backend.PlayCount("skill_banner");

        Click(Hud.m_skillButton!);

        var banner = Popup<UIActivateSkill>()!;
        Assert.Equal(ship.Reference!.SkillName, banner.m_nameText!.Text);
        Assert.Equal(ship.m_color * 0.85f, banner.m_backImage!.Color);
        Assert.Equal(1, Backend.PlayCount("skill_banner") - sounds);
        Assert.True(Host.StepUntil(() => banner.IsDestroyed, 120));
        Assert.False(Ui.IsModalOpen);
    }
}

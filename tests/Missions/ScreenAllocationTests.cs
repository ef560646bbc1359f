/*
 * Guards the per-frame cost of the mission screens: with the popups open and settled, 30 further
 * frames of update and drawing must allocate no managed memory on this thread.
 */
using Engine.Rendering;
using Quorvex.Data;
using Quorvex.Screens;
using Quorvex.Tests.Rendering;
using static Quorvex.Tests.Player.TestContent;

namespace Quorvex.Tests.Missions;

public sealed class ScreenAllocationTests : IDisposable
{
    /// <summary>
    /// Both goals need one share and name no parameter, so a single increment completes the daily
    /// and the normal one together.
    /// </summary>
    private readonly MissionScope m_scope = new(
        Goal("share", AchievementCategory.Daily, AchievementCondition.SHARE, 1, group: 1),
        Goal("share_long", AchievementCategory.Normal, AchievementCondition.SHARE, 1));

    public void Dispose() => m_scope.Dispose();

    [Fact]
    public void Steady_frames_with_the_missions_reward_and_announcement_popups_open_allocate_nothing()
    {
        m_scope.Draw(["share"]);
        var render = m_scope.Host.World.GetSystem<RenderWorld>();
        var context = new CountingDrawContext();
        m_scope.Host.Render = () => render.Render(context);
        m_scope.OpenMissions();
        // Two goals done: the tabs' badges pulse and two announcements wait their turn.
        m_scope.Achievements.IncrementAchievements(AchievementCondition.SHARE, 1);
        m_scope.UI.Open(UIRewardMessage.LAYER_NAME, "daily_reward", new Reward(RewardType.GamePoint, "", 250), new Reward(RewardType.Item, "bomb", 3));
        // Opening the popups and their first animations may allocate; this wait keeps that out of
        // the measured span.
        m_scope.Host.StepSeconds(1.5);
        Assert.Single(m_scope.UI.PopupStack.OfType<UIMissionNoti>());

        long before = GC.GetAllocatedBytesForCurrentThread();
        m_scope.Host.StepFrames(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A screen that drew nothing would also allocate nothing, so the quads and glyphs counted
        // prove that there was real work.
        Assert.True(context.Quads > 100 && context.Glyphs > 20);
    }
}

/*
 * Tests the reward popup in two steps: how ReadRewards picks rewards out of loosely typed
 * arguments, and how the opened popup lays them out on its three widgets. The first needs no popup
 * and works on a plain list. The others open the layer through the scope's UI manager and step
 * frames, since popping up and counting take time.
 */
using Quorvex.Data;
using Quorvex.Screens;
using static Quorvex.Tests.Player.TestContent;

namespace Quorvex.Tests.Missions;

/// <summary>The one reward popup: which rewards it takes from its arguments, how it shows them and counts them up.</summary>
public sealed class RewardMessageTests : IDisposable
{
    private static readonly Reward s_points = new(RewardType.GamePoint, "", 1500);
    private static readonly Reward s_bombs = new(RewardType.Item, "bomb", 2);
    private static readonly Reward s_parts = new(RewardType.Item, PARTS, 20);
    private static readonly Reward s_stars = new(RewardType.StarPoint, "", 3);
    private static readonly Reward s_resets = new(RewardType.Item, "reset", 1);

    private readonly MissionScope m_scope = new();

    public void Dispose() => m_scope.Dispose();

    /// <summary>
    /// Each row pairs the popup's arguments, text key first, with the rewards expected from them.
    /// The rows cover no rewards, an array, a list, and loose arguments, where a string, a null and
    /// a number are passed over and the order of the rest is kept.
    /// </summary>
    public static TheoryData<object?[], Reward[]> Arguments => new()
    {
        { ["daily_reward"], [] },
        { ["daily_reward", new[] { s_points, s_bombs }], [s_points, s_bombs] },
        { ["daily_reward", new List<Reward> { s_bombs }], [s_bombs] },
        { ["daily_reward", s_points, "not a reward", null, s_bombs, 7], [s_points, s_bombs] },
        { ["daily_reward", s_parts], [s_parts] },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void The_rewards_are_one_array_after_the_text_key_or_every_further_argument_that_is_a_reward(object?[] args, Reward[] expected)
    {
        var rewards = new List<Reward>();

        // The rewards are written into the list handed in, not returned.
        UIRewardMessage.ReadRewards(args, rewards);

        Assert.Equal(expected, rewards);
    }

    [Fact]
    public void Five_rewards_on_three_widgets_show_the_first_three_each_popping_up_and_counting_up_to_its_count()
    {
        var message = Assert.IsType<UIRewardMessage>(m_scope.UI.Open(UIRewardMessage.LAYER_NAME, "daily_reward",
            new[] { s_points, s_bombs, s_parts, s_stars, s_resets }));
        // One frame starts the animations without finishing them, which the checks on counting and
        // scale below depend on.
        m_scope.Host.StepFrame();

        var widgets = message.m_rewardInfoArray;
        Assert.Equal(3, widgets.Length);
        Assert.Equal("Daily check-in reward", message.m_messageText!.Text);
        // The widgets are filled in argument order, so the star points and the reset, fourth and
        // fifth, find no place and are left out.
        Assert.Equal([s_points, s_bombs, s_parts], widgets.Select(w => w.Reward));
        Assert.All(widgets, w => Assert.True(w.IsCounting && w.ShownCount < w.Reward!.m_count));
        Assert.All(widgets, w => Assert.True(w.Transform.LocalScale.Y < 1f));

        // This is long enough for each widget to finish both growing and counting, whatever its
        // count, from 2 bombs to 1500 points.
        m_scope.Host.StepSeconds(1.6);

        // Count and scale are compared as one pair, so a widget that reached its number but not
        // its full size still fails.
        Assert.All(widgets, w => Assert.Equal((w.Reward!.m_count, 1f), (w.ShownCount, w.Transform.LocalScale.Y)));
        // Game points stand in the name's place; an item shows its name and, apart, its count.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, "x {0:n0}", 1500), widgets[0].m_nameText!.Text);
        Assert.False(widgets[0].m_countGroup!.ActiveSelf);
        Assert.Equal("bomb_name", widgets[1].m_nameText!.Text);
        Assert.True(widgets[1].m_countGroup!.ActiveSelf);
        Assert.Equal("x 2", widgets[1].m_countText!.Text);
    }

    [Fact]
    public void Fewer_rewards_than_widgets_hide_the_rest_and_stand_centred()
    {
        var message = Assert.IsType<UIRewardMessage>(m_scope.UI.Open(UIRewardMessage.LAYER_NAME, "achievement_rewarded", s_bombs));
        m_scope.Host.StepFrame();

        var widgets = message.m_rewardInfoArray;
        Assert.Equal([true, false, false], widgets.Select(w => w.SceneObject.ActiveSelf));
        // With one widget active, centred means a horizontal offset of exactly 0 from its anchor.
        Assert.Equal(0f, widgets[0].GetComponent<Engine.UI.UIRect>()!.AnchoredPosition.X);
        Assert.Equal("Mission reward", message.m_messageText!.Text);
    }
}

/*
 * Validates the tuning values through the ContentCheck passed in, naming each field by its JSON
 * path. Check covers the plain fields and arrays, then hands single rewards to CheckReward and the
 * two weighted draws to CheckDraw. It changes no field, and several limits mirror what the lookups
 * of this class rely on, so the two must change together.
 */
using Quorvex.Data;
using Quorvex.Data.Content;

namespace Quorvex;

public sealed partial class ContentConfigure
{
    /// <summary>Values the game cannot run with: they would divide by zero, index past an array or never draw.</summary>
    public void Check(ContentCheck check)
    {
        // A layer becomes a mask by 1 << layer, and an int shift uses only the low five bits: 32
        // would wrap round to layer 0.
        check.Within("$.bottomLayer", m_bottomLayer, 0, 31);
        check.Within("$.destroyableLayer", m_destroyableLayer, 0, 31);
        check.NotEmpty("$.defLauncher", m_defLauncher);
        check.AtLeast("$.launcherCategoryColor", m_launcherCategoryColor.Length, (int)ShipCategory.Cross + 1);
        check.AtLeast("$.ballSpeed", m_ballSpeed, 0.01);
        check.AtLeast("$.ballSpawnFrequency", m_ballSpawnFrequency, 0.001);
        check.Within("$.ballForceRecoveryRate", m_ballForceRecoveryRate, 0, 1);
        check.AtLeast("$.scorePerBrick", m_scorePerBrick, 1);
        check.AtLeast("$.speedUpTimeScale", m_speedUpTimeScale, 1);
        check.AtLeast("$.brickColors", m_brickColors.Length, 1);
        if (m_textColors.Length != m_brickColors.Length)
        {
            check.Fail("$.textColors", "needs one text colour per brick colour (" + m_brickColors.Length + "), found "
                + m_textColors.Length);
        }
        // Empty is allowed; with any other length mismatch GetBrickColor would silently keep the
        // normal palette.
        if (m_assistBrickColors.Length != 0 && m_assistBrickColors.Length != m_brickColors.Length)
        {
            check.Fail("$.assistBrickColors", "needs one assist colour per brick colour (" + m_brickColors.Length + "), found "
                + m_assistBrickColors.Length);
        }
        // CalcPlayRating divides by rating3, so it must stay above 0. Each lower threshold is
        // capped by the next: 0.2, 0.4 and 0.6 put the steps at about 0.33, 0.67 and 1.
        check.Within("$.rating3", m_rating3, 0.0001, 1);
        check.Within("$.rating2", m_rating2, 0, m_rating3);
        check.Within("$.rating1", m_rating1, 0, m_rating2);
        check.AtLeast("$.classMinDiffMode", m_classMinDiffMode, 0);
        // GetClassicDiffMode scans from the end and takes the first level not above the turn. With
        // levels 50, 80, 60, turn 85 would get the 60 step. Equal levels pass, and the later one
        // wins.
        for (int i = 1; i < m_classDiffModes.Length; i++)
        {
            if (m_classDiffModes[i].m_level < m_classDiffModes[i - 1].m_level)
            {
                check.Fail("$.classDiffModes[" + i + "].level", "difficulty steps must be in ascending order of their level");
            }
        }
        check.Within("$.minBombPower", m_minBombPower, 0, m_maxBombPower);
        check.NotEmpty("$.addBallItemId", m_addBallItemId);
        check.NotEmpty("$.remove3LineItemId", m_remove3LineItemId);
        check.NotEmpty("$.bombItemId", m_bombItemId);
        check.NotEmpty("$.resetItemId", m_resetItemId);
        check.NotEmpty("$.partsItemId", m_partsItemId);
        for (int i = 0; i < m_supplies.Length; i++)
        {
            CheckReward(check, "$.supplies[" + i + "]", m_supplies[i]);
        }
        CheckReward(check, "$.advertisingReward", m_advertisingReward);
        CheckDraw(check, "$.randomPageRewards", m_randomPageRewards);
        CheckDraw(check, "$.randomEpisodeRewards", m_randomEpisodeRewards);
    }

    private static void CheckReward(ContentCheck check, string at, Reward reward)
    {
        if (reward.m_type == RewardType.Unknown)
        {
            check.Fail(at + ".type", "a reward needs a type (GamePoint, StarPoint or Item)");
        }
        if (reward.m_type == RewardType.Item)
        {
            check.NotEmpty(at + ".value", reward.m_value);
        }
        check.AtLeast(at + ".count", reward.m_count, 1);
    }

    private static void CheckDraw(ContentCheck check, string at, RandomReward[] draw)
    {
        if (draw.Length == 0)
        {
            check.Fail(at, "a reward draw needs at least one entry");
            // An empty draw also sums to 0, so going on would report it twice.
            return;
        }
        double sum = 0;
        for (int i = 0; i < draw.Length; i++)
        {
            var entry = draw[i];
            string item = at + "[" + i + "]";
            if (entry.m_rewardType == RewardType.Unknown)
            {
                check.Fail(item + ".rewardType", "a reward needs a type (GamePoint, StarPoint or Item)");
            }
            check.AtLeast(item + ".percentage", entry.m_percentage, 0);
            check.AtLeast(item + ".minValue", entry.m_minValue, 1);
            // Both ends are inclusive, so equal values give a fixed count.
            check.AtLeast(item + ".maxValue", entry.m_maxValue, entry.m_minValue);
            sum += entry.m_percentage;
        }
        // Negated so that a NaN sum fails too. With a sum of 0, GetRandomReward would pick the
        // first entry every time.
        if (!(sum > 0))
        {
            check.Fail(at, "the weights of a reward draw must not all be 0");
        }
    }
}

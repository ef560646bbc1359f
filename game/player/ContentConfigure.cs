using System.Text.Json.Serialization;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Quorvex.Data.Content;
using Zef;

namespace Quorvex;

/// <summary>
/// The gameplay tuning: physics layers, ball speed and launch cadence, scoring, colours, star thresholds,
/// classic difficulty, item ids, bomb power, reward draws and the advertising reward. Authored in
/// content/config/content.json; fields without a default here must be present in the file.
/// </summary>
public sealed partial class ContentConfigure : SystemBehaviour<ContentConfigure>, IContentChecked
{
    public const string FILE = "config/content.json";

    public bool m_devMode;

    /// <summary>Layers whose colliders count as walls when a ball bounces.</summary>
    [JsonRequired, JsonConverter(typeof(LayerListJsonConverter))]
    public int m_wallLayerMask;

    /// <summary>Layers the aim guide's casts stop at.</summary>
    [JsonRequired, JsonConverter(typeof(LayerListJsonConverter))]
    public int m_guiderLayerMask;

    /// <summary>Layer of the bottom line: a ball touching it is dropped.</summary>
    [JsonRequired]
    public int m_bottomLayer;

    /// <summary>Layer of destroyable cells; area searches use the mask 1 &lt;&lt; this.</summary>
    [JsonRequired]
    public int m_destroyableLayer;

    /// <summary>Ship type of the launcher every new player is given.</summary>
    [JsonRequired]
    public string m_defLauncher = "";

    /// <summary>Rewards granted once to a new player, in order.</summary>
    [JsonRequired]
    public Reward[] m_supplies = [];

    /// <summary>Colour per ship category, by <see cref="ShipCategory"/> value.</summary>
    [JsonRequired]
    public Color[] m_launcherCategoryColor = [];

    /// <summary>World units per second.</summary>
    [JsonRequired]
    public float m_ballSpeed;

    /// <summary>Seconds of scaled time between two launched balls.</summary>
    [JsonRequired]
    public float m_ballSpawnFrequency;

    /// <summary>Share of a volley that must have dropped before the speed-up is offered.</summary>
    [JsonRequired]
    public float m_ballForceRecoveryRate;

    public int m_scorePerBrick = 10;

    [JsonRequired]
    public float m_speedUpTimeScale;

    /// <summary>Cell colours by colour index; the length is the number of colour steps.</summary>
    [JsonRequired]
    public Color[] m_brickColors = [];

    /// <summary>
    /// Cell colours by colour index under colour assist, one per brick colour: they step down in lightness from the
    /// weakest band to the toughest and alternate along blue and yellow, the contrasts the common colour-vision
    /// deficiencies keep. None leaves colour assist to the marks alone.
    /// </summary>
    public Color[] m_assistBrickColors = [];

    /// <summary>Durability-text colours by colour index.</summary>
    [JsonRequired]
    public Color[] m_textColors = [];

    public float m_rating1 = 0.2f;
    public float m_rating2 = 0.4f;
    public float m_rating3 = 0.6f;
    public int m_classMinDiffMode = 50;
    public int m_classDiffModeInterval = 3;

    /// <summary>Classic difficulty steps in ascending order of their turn.</summary>
    [JsonRequired]
    public ClassicDiffMod[] m_classDiffModes = [];

    public float m_addBallIncreaseRate = 0.7f;
    public int m_minBombPower = 5;
    public int m_maxBombPower = 200;
    public int m_bombPower = 200;

    [JsonRequired]
    public string m_addBallItemId = "";

    [JsonRequired]
    public string m_remove3LineItemId = "";

    [JsonRequired]
    public string m_bombItemId = "";

    [JsonRequired]
    public string m_resetItemId = "";

    [JsonRequired]
    public string m_partsItemId = "";

    public int m_incPricePerContinue = 100;

    [JsonRequired]
    public RandomReward[] m_randomPageRewards = [];

    [JsonRequired]
    public RandomReward[] m_randomEpisodeRewards = [];

    [JsonRequired]
    public Reward m_advertisingReward = new();

    /// <summary>Reference colour of the single-hue palette; −1 is off.</summary>
    private int m_refColorIndex = -1;

    private bool m_colorAssist;

    /// <summary>Reads the authored record; attach it with <c>sceneObject.AddComponent(record)</c>.</summary>
    public static ContentConfigure Load(string? path = null)
        => ContentJson.Load<ContentConfigure>(path ?? ContentPaths.Resolve(FILE));

    /// <summary>The values come from the authored record; nothing to do.</summary>
    public override void Initialize(Action<bool>? callback)
    {
    }

    /// <summary>
    /// The star step of a normalized score: score ÷ (rating3 × the stage's total cell score), so that the third
    /// star lies at 1. A value on a threshold reaches that step.
    /// </summary>
    public PlayRating CalcPlayRating(float rating)
    {
        if (rating >= m_rating3 / m_rating3)
        {
            return PlayRating.Step3;
        }
        if (rating >= m_rating2 / m_rating3)
        {
            return PlayRating.Step2;
        }
        if (rating >= m_rating1 / m_rating3)
        {
            return PlayRating.Step1;
        }
        return PlayRating.None;
    }

    public float GetPlayRatingValue(PlayRating rating) => rating switch
    {
        PlayRating.Step1 => m_rating1,
        PlayRating.Step2 => m_rating2,
        PlayRating.Step3 => m_rating3,
        _ => 0f,
    };

    public int GetMaxColorType() => m_brickColors.Length;

    /// <summary>Turns the single-hue palette on around a colour index, or off with a value below 0.</summary>
    public void SetRecColor(int index) => m_refColorIndex = index;

    /// <summary>Colour assist: the assist palette for the bands and a mark on every banded cell (the player's option, applied at start-up and on change).</summary>
    public bool IsColorAssist => m_colorAssist;

    public void SetColorAssist(bool on) => m_colorAssist = on;

    /// <summary>
    /// The colour of a cell's colour index. In the single-hue mode every index is the reference colour, lighter
    /// for low indices and darker for high ones; under colour assist it is the assist palette's.
    /// </summary>
    public Color GetBrickColor(int index)
    {
        if (m_refColorIndex >= 0)
        {
            return m_refColorIndex < m_brickColors.Length ? m_brickColors[m_refColorIndex] * (1.6f - 0.2f * index) : Color.White;
        }
        var palette = m_colorAssist && m_assistBrickColors.Length == m_brickColors.Length ? m_assistBrickColors : m_brickColors;
        return index >= 0 && index < palette.Length ? palette[index] : Color.White;
    }

    public Color GetTextColor(int index)
    {
        if (m_refColorIndex >= 0)
        {
            return m_refColorIndex < m_textColors.Length ? m_textColors[m_refColorIndex] * (1.5f - 0.05f * index) : Color.White;
        }
        return index >= 0 && index < m_textColors.Length ? m_textColors[index] : Color.White;
    }

    public Color GeLauncherCategoryColor(ShipCategory category)
    {
        int index = (int)category;
        return index >= 0 && index < m_launcherCategoryColor.Length ? m_launcherCategoryColor[index] : Color.White;
    }

    /// <summary>
    /// A weighted draw: the first entry whose running weight reaches a uniform draw over the total weight, with
    /// a count drawn uniformly from its range. The reward's item is resolved when first asked for. The caller
    /// names the generator, so a seeded run draws the same rewards.
    /// </summary>
    public Reward GetRandomReward(RandomReward[] rewards, Random random)
    {
        if (rewards == null || rewards.Length == 0)
        {
            Log.Error("Empty random reward table.");
            return new Reward(RewardType.Unknown, "", 0);
        }
        double sum = 0;
        for (int i = 0; i < rewards.Length; i++)
        {
            sum += rewards[i].m_percentage;
        }
        double draw = random.NextDouble() * sum;
        RandomReward? chosen = null;
        double total = 0;
        for (int i = 0; i < rewards.Length; i++)
        {
            total += rewards[i].m_percentage;
            if (total >= draw)
            {
                chosen = rewards[i];
                break;
            }
        }
        chosen ??= rewards[random.Next(rewards.Length)];
        int min = Math.Min(chosen.m_minValue, chosen.m_maxValue);
        int max = Math.Max(chosen.m_minValue, chosen.m_maxValue);
        int count = (int)random.NextInt64(min, (long)max + 1);
        return new Reward(chosen.m_rewardType, chosen.m_id, count);
    }

    public Reward GetRandomPageReward(Random random) => GetRandomReward(m_randomPageRewards, random);

    public Reward GetRandomEpisodeReward(Random random) => GetRandomReward(m_randomEpisodeRewards, random);

    /// <summary>
    /// The difficulty step of a classic turn: only past <see cref="m_classMinDiffMode"/>, on every third turn
    /// from two after it, the last step that has begun.
    /// </summary>
    public ClassicDiffMod? GetClassicDiffMode(int level)
    {
        if (m_classMinDiffMode >= level)
        {
            return null;
        }
        if ((level - m_classMinDiffMode) % 3 != 2)
        {
            return null;
        }
        for (int i = m_classDiffModes.Length - 1; i >= 0; i--)
        {
            if (m_classDiffModes[i].m_level <= level)
            {
                return m_classDiffModes[i];
            }
        }
        return null;
    }

    /// <summary>The authored reward itself, the same object on every call; callers only read it.</summary>
    public Reward GetAdvertisingReward() => m_advertisingReward;
}

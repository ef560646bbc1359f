using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Zef;

namespace Quorvex.Screens;

/// <summary>
/// A badge that lights while some goal of its category (any category for <see cref="AchievementCategory.Unknown"/>)
/// waits to be claimed, and pulses gently while lit. It follows every change of the goals. Place one on a
/// button with <see cref="Attach"/>.
/// </summary>
public sealed class AchievementIndicator : Behaviour
{
    public const float PULSE_SPEED = 5f;
    public const float PULSE_SIZE = 0.12f;

    public AchievementCategory m_category = AchievementCategory.Unknown;
    public SceneObject[] m_indicators = [];

    private readonly Action m_onUpdateAchievements;
    private bool m_isLit;

    public AchievementIndicator() => m_onUpdateAchievements = Refresh;

    public bool IsLit => m_isLit;

    /// <summary>
    /// A lit-when-claimable badge in the upper-right corner of <paramref name="target"/> (a button, a tab). The
    /// indicator stands on a node of its own over the target, so hiding the badge never stops it listening.
    /// </summary>
    public static AchievementIndicator Attach(UIRect target, AchievementCategory category = AchievementCategory.Unknown)
    {
        var holder = UIFactory.Node(target, "AchievementIndicator");
        var badge = UIFactory.Badge(holder, "Badge");
        badge.Rect.AnchoredPosition = new Vector2(-6f, -6f);
        var indicator = holder.SceneObject.AddComponent<AchievementIndicator>();
        indicator.m_category = category;
        indicator.m_indicators = [badge.SceneObject];
        indicator.Refresh();
        return indicator;
    }

    public void Refresh()
    {
        m_isLit = AchievementsManager.IsValidInstance && AchievementsManager.Instance!.IsReadyToClaim(m_category);
        for (int i = 0; i < m_indicators.Length; i++)
        {
            m_indicators[i]?.SetActive(m_isLit);
        }
    }

    protected override void OnEnable()
    {
        Refresh();
        EventMessenger<Message>.AddListener(Message.UpdateAchievements, m_onUpdateAchievements);
    }

    protected override void OnDisable() => EventMessenger<Message>.RemoveListener(Message.UpdateAchievements, m_onUpdateAchievements);

    protected override void Update()
    {
        if (!m_isLit)
        {
            return;
        }
        float scale = 1f + PULSE_SIZE * MathF.Sin(Time.UnscaledTime * PULSE_SPEED);
        var size = new Vector3(scale, scale, 1f);
        for (int i = 0; i < m_indicators.Length; i++)
        {
            if (m_indicators[i] != null)
            {
                m_indicators[i].Transform.LocalScale = size;
            }
        }
    }
}

using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef;
using Zef.Table;

namespace Quorvex.Screens;

/// <summary>
/// One reward on screen: its icon, its name and its count. Game points show their count where the name would
/// be; other rewards show the name and the count apart. The count can run up from zero (<see cref="CountUp"/>).
/// A collect button on the same object reports the widget through <see cref="OnCollectCallback"/>.
/// </summary>
public class RewardInfo : Behaviour
{
    public const string COUNT_FORMAT = "reward_count";
    public const string NAME_COUNT_FORMAT = "reward_name_count";

    /// <summary>How far the count swells when it has finished running up.</summary>
    public const float COUNT_PUNCH = 1.3f;
    public const float COUNT_PUNCH_TIME = 0.18f;

    public UIImage? m_iconImage;
    public UIText? m_nameText;
    public UIText? m_countText;
    public SceneObject? m_countGroup;

    /// <summary>Run with this widget when its collect button is pressed.</summary>
    public Action<RewardInfo>? OnCollectCallback;

    private readonly Action m_onLanguageChanged;
    private UIButton? m_collectButton;
    private Color? m_nameColor;
    private float m_nameSize;
    private int m_shownCount;
    private float m_countDelay;
    private float m_countDuration;
    private float m_countTime;
    private bool m_counting;

    public RewardInfo() => m_onLanguageChanged = UpdateText;

    public Reward? Reward { get; private set; }

    /// <summary>The count the texts show now (below the reward's count while it runs up).</summary>
    public int ShownCount => m_shownCount;

    public bool IsCounting => m_counting;

    public void SetReward(Reward? reward)
    {
        Reward = reward;
        m_counting = false;
        m_shownCount = reward?.m_count ?? 0;
        if (m_iconImage != null)
        {
            var icon = reward?.Icon;
            m_iconImage.Sprite = icon;
            // Without a picture an image would draw a plain square.
            m_iconImage.Enabled = icon != null;
        }
        UpdateText();
    }

    /// <summary>Runs the shown count from zero up to the reward's count, after a delay, on the unscaled clock.</summary>
    public void CountUp(float duration, float delay = 0f)
    {
        if (Reward == null || Reward.m_count <= 0 || duration <= 0f)
        {
            return;
        }
        m_countDuration = duration;
        m_countDelay = delay;
        m_countTime = 0f;
        m_counting = true;
        m_shownCount = 0;
        UpdateText();
    }

    public void OnCollect() => OnCollectCallback?.Invoke(this);

    protected override void Awake()
    {
        m_collectButton = GetComponent<UIButton>();
        m_collectButton?.OnClick.AddListener(OnCollect);
    }

    protected override void OnEnable() => EventMessenger<Message>.AddListener(Message.LanguageChanged, m_onLanguageChanged);

    protected override void OnDisable() => EventMessenger<Message>.RemoveListener(Message.LanguageChanged, m_onLanguageChanged);

    protected override void Update()
    {
        if (!m_counting || Reward == null)
        {
            return;
        }
        m_countTime += Time.UnscaledDeltaTime;
        float k = Math.Clamp((m_countTime - m_countDelay) / m_countDuration, 0f, 1f);
        // Quick at first, settling on the total.
        int shown = k >= 1f ? Reward.m_count : (int)(Reward.m_count * (1f - (1f - k) * (1f - k)));
        if (shown != m_shownCount)
        {
            m_shownCount = shown;
            UpdateText();
        }
        if (k >= 1f)
        {
            m_counting = false;
            Punch();
        }
    }

    /// <summary>The texts for the reward at the shown count; nothing without a reward.</summary>
    protected virtual void UpdateText()
    {
        var reward = Reward;
        if (reward == null)
        {
            return;
        }
        if (m_nameText != null && m_nameColor == null)
        {
            m_nameColor = m_nameText.Color;
            m_nameSize = m_nameText.FontSize;
        }
        if (reward.m_type == RewardType.GamePoint)
        {
            if (m_nameText != null)
            {
                m_nameText.Text = TextTable.FormattedLocalize(COUNT_FORMAT, m_shownCount);
                // The number stands in the name's place, so it takes the count's look.
                m_nameText.Color = m_countText?.Color ?? m_nameText.Color;
                m_nameText.FontSize = m_countText?.FontSize ?? m_nameText.FontSize;
                m_countGroup?.SetActive(false);
            }
            else if (m_countText != null)
            {
                m_countText.Text = TextTable.FormattedLocalize(NAME_COUNT_FORMAT, reward.Name, m_shownCount).Trim();
            }
            return;
        }
        if (m_nameText != null)
        {
            m_nameText.Text = m_countText != null ? reward.Name : TextTable.FormattedLocalize(NAME_COUNT_FORMAT, reward.Name, m_shownCount);
            if (m_nameColor.HasValue)
            {
                m_nameText.Color = m_nameColor.Value;
                m_nameText.FontSize = m_nameSize;
            }
        }
        m_countGroup?.SetActive(true);
        if (m_countText != null)
        {
            m_countText.Text = TextTable.FormattedLocalize(COUNT_FORMAT, m_shownCount);
        }
    }

    /// <summary>The finished number swells and settles, on whichever text carries it.</summary>
    private void Punch()
    {
        var text = Reward?.m_type == RewardType.GamePoint && m_nameText != null ? m_nameText : m_countText;
        if (text == null)
        {
            return;
        }
        var node = text.Transform;
        Tweens.Cancel(node);
        node.LocalScale = new Vector3(COUNT_PUNCH, COUNT_PUNCH, 1f);
        Tweens.ScaleTo(node, 1f, COUNT_PUNCH_TIME).SetEase(Ease.EaseOutQuad).SetUnscaled();
    }
}

using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens;

/// <summary>
/// The popup "RewardMessage" that every granting flow opens once it has credited rewards: a title (a text key,
/// the first argument), then the rewards, given as one array or one by one. Each shown reward pops up in turn
/// and its count runs up, with the reward sound, over slowly turning rays.
/// </summary>
public sealed partial class UIRewardMessage : UILayer
{
    public const string LAYER_NAME = "RewardMessage";

    public const float POP_TIME = 0.25f;
    public const float POP_DELAY = 0.12f;
    public const float POP_STAGGER = 0.1f;
    public const float COUNT_TIME = 0.7f;
    public const float RAYS_TURN = 12f;

    public UIText? m_messageText;
    public RewardInfo[] m_rewardInfoArray = [];
    public UIButton? m_collectButton;
    public Transform? m_rays;

    private readonly List<Reward> m_rewards = [];
    private float m_raysAngle;

    /// <summary>The rewards of the last opening, non-rewards left out.</summary>
    public IReadOnlyList<Reward> Rewards => m_rewards;

    /// <summary>Opens the popup through the UI manager; none without one.</summary>
    public static UIRewardMessage? Show(string textKey, params Reward[] rewards)
        => UIManager.IsValidInstance ? UIManager.Instance!.Open<UIRewardMessage>(LAYER_NAME, textKey, rewards) : null;

    /// <summary>The rewards in the arguments after the text key: an array (or list) of them, or each on its own.</summary>
    public static void ReadRewards(object?[]? args, List<Reward> rewards)
    {
        rewards.Clear();
        if (args == null || args.Length < 2)
        {
            return;
        }
        if (args.Length == 2 && args[1] is IReadOnlyList<Reward> list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] != null)
                {
                    rewards.Add(list[i]);
                }
            }
            return;
        }
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] is Reward reward)
            {
                rewards.Add(reward);
            }
        }
    }

    public override void OnOpen()
    {
        base.OnOpen();
        var args = Arguments ?? [];
        if (m_messageText != null)
        {
            m_messageText.Text = args.Length > 0 ? TextTable.Localize(args[0] as string) : "";
        }
        ReadRewards(args, m_rewards);
        int shown = Math.Min(m_rewards.Count, m_rewardInfoArray.Length);
        for (int i = 0; i < m_rewardInfoArray.Length; i++)
        {
            var widget = m_rewardInfoArray[i];
            if (i >= shown)
            {
                widget.SceneObject.SetActive(false);
                continue;
            }
            widget.SceneObject.SetActive(true);
            var rect = widget.GetComponent<UIRect>()!;
            rect.AnchoredPosition = new Vector2(SlotX(i, shown), rect.AnchoredPosition.Y);
            var node = widget.Transform;
            var scale = node.LocalScale;
            node.LocalScale = new Vector3(scale.X, 0f, scale.Z);
            float delay = POP_DELAY + POP_STAGGER * i;
            Tweens.ScaleYTo(node, 1f, POP_TIME).SetEase(Ease.EaseOutQuad).SetDelay(delay).SetUnscaled();
            widget.SetReward(m_rewards[i]);
            widget.CountUp(COUNT_TIME, delay + POP_TIME);
        }
        ScreenSound.Play(GameSounds.REWARD);
    }

    /// <summary>The rays turn slowly while the popup stands, paused game or not.</summary>
    protected override void Update()
    {
        if (m_rays == null)
        {
            return;
        }
        m_raysAngle = (m_raysAngle + RAYS_TURN * Time.UnscaledDeltaTime) % 360f;
        m_rays.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathHelper.ToRadians(m_raysAngle));
    }

    public void OnCollect()
    {
        if (!IsClosing)
        {
            Close();
        }
    }

    /// <summary>Shown widgets stand side by side, centred as a row.</summary>
    private static float SlotX(int index, int count) => (index - (count - 1) * 0.5f) * (SLOT_WIDTH + SLOT_GAP);
}

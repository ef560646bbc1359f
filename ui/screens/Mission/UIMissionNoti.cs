using Engine.UI;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef.UI;

namespace Quorvex.Screens;

/// <summary>
/// The popup "MissionNoti": a banner near the top that announces a goal just completed (its first argument)
/// for <see cref="m_duration"/> seconds, then closes itself and lets the next waiting announcement follow. It
/// takes no clicks, so play goes on under it, and it stays drawn over popups opened after it.
/// </summary>
public sealed class UIMissionNoti : UILayer
{
    public const string LAYER_NAME = "MissionNoti";

    private static readonly Vector2 s_banner = new(984f, AchievementCard.NOTI_HEIGHT);

    public AchievementInfo? m_achievementInfo;
    public float m_duration = 2.5f;

    private float m_remainedTime;

    public float RemainedTime => m_remainedTime;

    public static void Build(SceneObject root)
    {
        var rect = PopupWindow.Root(root);
        root.GetComponent<UIGroup>()!.BlocksRaycasts = false;
        var layer = root.AddComponent<UIMissionNoti>();
        // The back key dismisses it rather than being held up by it.
        layer.m_closeByBackkey = true;
        // It chimes when it comes (below) and goes quietly.
        layer.m_openClipName = "";
        layer.m_closeClipName = "";
        var info = AchievementCard.Build(rect.Transform, "Banner", AchievementCard.Kind.Noti, s_banner.Y);
        info.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -220f), s_banner);
        layer.m_achievementInfo = info;
        layer.m_contentTransform = info.Transform;
    }

    public override void OnOpen()
    {
        base.OnOpen();
        var args = Arguments ?? [];
        if (args.Length > 0 && args[0] is Player.Achievement entry)
        {
            m_achievementInfo?.SetEntry(entry);
        }
        m_remainedTime = m_duration;
        ScreenSound.Play(GameSounds.STAR);
    }

    /// <summary>Counts on the unscaled clock: an announcement over the paused game still goes, and the queue moves on.</summary>
    protected override void Update()
    {
        if (IsClosing)
        {
            return;
        }
        var node = Transform;
        if (node.Parent != null && node.GetSiblingIndex() != node.Parent.ChildCount - 1)
        {
            node.SetAsLastSibling();
        }
        m_remainedTime -= Time.UnscaledDeltaTime;
        if (m_remainedTime <= 0f)
        {
            Close();
        }
    }
}

/*
 * Fills a popup that only reads achievement progress and changes none of it. Build creates the
 * shared frame and an empty-handed list once, before any platform is known. OnPrepare then takes
 * the platform from the layer's arguments, counts the unlocked achievements for the subtitle and
 * gives the list its item count. The list calls CreateRow for a blank row and BindRow to fill it
 * for an index, so BindRow depends on the platform OnPrepare stored.
 */
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Services;

/// <summary>
/// The platform's achievement screen: how many are unlocked, then every achievement in a list, unlocked ones with
/// their tick and date, incremental ones with their steps, hidden ones as a padlock until they are revealed.
/// Opened by the local platform with [platform].
/// </summary>
public sealed class UIPlatformAchievements : UILayer
{
    private const float ROW_HEIGHT = 184f;
    private const float ICON_SIZE = 120f;
    /// <summary>
    /// Left inset of both texts: the icon's 120 with one gap before it and one after.
    /// </summary>
    private const float TEXT_LEFT = UISkin.Gap * 2f + ICON_SIZE;
    private const float STATE_WIDTH = 240f;

    private LocalSocialPlatform? m_platform;
    private UIText? m_subtitle;
    private RecyclingList? m_list;

    public RecyclingList? List => m_list;

    public static void Build(SceneObject root)
    {
        var layer = root.AddComponent<UIPlatformAchievements>();
        var (panel, subtitle) = PlatformScreens.Frame(root, layer, "platform_achievements_title");
        layer.m_subtitle = subtitle;
        var area = UIFactory.Node(panel, "Achievements");
        area.Stretch(UISkin.Gap, UISkin.Padding, UISkin.Gap, PlatformScreens.CONTENT_TOP - UISkin.Gap);
        // CreateRow is static because it needs no data; BindRow belongs to this layer and
        // dereferences m_platform, so no row may be bound before OnPrepare has run.
        layer.m_list = UIFactory.List(area, "List", ROW_HEIGHT, CreateRow, layer.BindRow, 0);
        layer.m_list.Spacing = UISkin.Gap * 0.5f;
    }

    protected override void OnPrepare()
    {
        var args = Arguments ?? [];
        // A missing argument or one of another type gives null, which leads to an empty list and
        // the "no achievements" subtitle instead of an exception.
        m_platform = args.Length > 0 ? args[0] as LocalSocialPlatform : null;
        var definitions = m_platform?.Definitions ?? [];
        int unlocked = 0;
        foreach (var achievement in definitions)
        {
            if (m_platform!.Achievements.Get(achievement).State == AchievementStore.State.Unlocked)
            {
                unlocked++;
            }
        }
        m_subtitle!.Text = definitions.Count == 0
            ? TextTable.Localize("platform_no_achievements")
            : TextTable.FormattedLocalize("platform_unlocked_count", unlocked, definitions.Count);
        // The count matches Definitions, so each index handed to BindRow is valid there. The
        // refresh follows even when the count is unchanged, because states may have moved since
        // the last opening.
        m_list!.ItemCount = definitions.Count;
        m_list.Refresh();
    }

    private static UIRect CreateRow(Transform parent)
    {
        var row = UIFactory.ListItem(parent, "Achievement");
        // Holds the row's parts so that BindRow can reach them with one GetComponent instead of
        // searching the children.
        var view = row.SceneObject.AddComponent<AchievementRowView>();
        view.m_icon = UIFactory.Image(row, "Icon", null, Color.White);
        view.m_icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(UISkin.Gap, 0f), new Vector2(ICON_SIZE));
        view.m_icon.PreserveAspect = true;
        view.m_icon.RaycastTarget = false;
        view.m_name = UIFactory.Text(row, "Name", "", UISkin.BodySize, TextAnchor.LowerLeft, UIPalette.Text, FontStyle.Bold);
        // Name and description share the row at its middle (92), each keeping 4 away from it: the
        // name's lower inset and the description's upper inset are both 96.
        view.m_name.Rect.Stretch(TEXT_LEFT, ROW_HEIGHT * 0.5f + 4f, STATE_WIDTH, 20f);
        view.m_name.WordWrap = false;
        view.m_name.Overflow = UITextOverflow.Ellipsis;
        view.m_description = UIFactory.Text(row, "Description", "", UISkin.SmallSize, TextAnchor.UpperLeft, UIPalette.SecondaryText);
        view.m_description.Rect.Stretch(TEXT_LEFT, 16f, STATE_WIDTH, ROW_HEIGHT * 0.5f + 4f);
        view.m_description.Overflow = UITextOverflow.Ellipsis;
        var state = UIFactory.Node(row, "State");
        // The anchors span the full height at the right edge, so a height delta of 0 makes the
        // column as tall as the row while its width stays 240.
        state.AnchorMin = new Vector2(1f, 0f);
        state.AnchorMax = Vector2.One;
        state.Pivot = new Vector2(1f, 0.5f);
        state.SizeDelta = new Vector2(STATE_WIDTH, 0f);
        state.AnchoredPosition = new Vector2(-UISkin.Gap, 0f);
        view.m_mark = UIFactory.Image(state, "Mark", null, Color.White);
        view.m_mark.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(72f));
        view.m_mark.PreserveAspect = true;
        view.m_mark.RaycastTarget = false;
        view.m_progress = UIFactory.ProgressBar(state, "Progress", STATE_WIDTH - UISkin.Gap, 0f, UIPalette.Accent);
        view.m_progress.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -64f), new Vector2(STATE_WIDTH - UISkin.Gap, 24f));
        view.m_detail = UIFactory.Text(state, "Detail", "", UISkin.SmallSize, TextAnchor.MiddleCenter, UIPalette.SecondaryText);
        view.m_detail.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(STATE_WIDTH, 56f));
        view.m_detail.WordWrap = false;
        return row;
    }

    /// <summary>
    /// Rows are reused for other indexes, so every property that depends on the achievement is set
    /// on each call, in both directions; one set only conditionally would keep the previous
    /// achievement's look.
    /// </summary>
    private void BindRow(UIRect row, int index)
    {
        var view = row.GetComponent<AchievementRowView>()!;
        var achievement = m_platform!.Definitions[index];
        var progress = m_platform.Achievements.Get(achievement);
        var record = achievement.Record;
        bool hidden = progress.State == AchievementStore.State.Hidden;
        bool unlocked = progress.State == AchievementStore.State.Unlocked;
        view.m_icon!.Sprite = hidden ? Picture("lock") : IconTable.Find(record.m_icon, IconTable.Category.Icon);
        // Tests the sprite assigned just above, so an icon missing from the table hides the image
        // rather than drawing an empty one.
        view.m_icon.SceneObject.SetActive(view.m_icon.Sprite != null);
        // Full colour for unlocked achievements and for the padlock; revealed but still locked
        // ones are faded to 55 %.
        view.m_icon.Color = unlocked || hidden ? Color.White : Color.White * 0.55f;
        view.m_name!.Text = hidden ? TextTable.Localize("platform_hidden_name") : record.Name;
        view.m_name.Color = hidden ? UIPalette.DimText : UIPalette.Text;
        view.m_description!.Text = hidden ? TextTable.Localize("platform_hidden_description") : record.Description;
        view.m_mark!.Sprite = Picture("check");
        view.m_mark.SceneObject.SetActive(unlocked && view.m_mark.Sprite != null);
        // Only a revealed, unfinished, incremental achievement shows the bar, so bar and tick
        // never appear together.
        bool steps = !unlocked && !hidden && achievement.IsIncremental;
        view.m_progress!.SceneObject.SetActive(steps);
        // The cast keeps the division fractional: 3 of 10 steps gives 0.3, where whole numbers
        // would give 0.
        view.m_progress.Value = achievement.TotalSteps > 0 ? progress.Steps / (float)achievement.TotalSteps : 0f;
        // The first matching case wins: the unlock date, then the step count (such as 3 of 10),
        // then nothing for a hidden achievement, and otherwise the locked text.
        view.m_detail!.Text = unlocked && progress.UnlockedAt is { } time
                ? time.ToString(TextTable.Localize("platform_day_format", "MMM d, yyyy"), TextFormat.Culture)
            : steps ? TextTable.FormattedLocalize("platform_steps", progress.Steps, achievement.TotalSteps)
            : hidden ? ""
            : TextTable.Localize("platform_locked");
        view.m_detail.Color = unlocked ? UIPalette.Positive : UIPalette.SecondaryText;
        // Alone, the line stands in the middle of the row; under a tick or a bar, below it.
        bool alone = !view.m_mark.SceneObject.ActiveSelf && !steps;
        // Relies on the tick's active flag set above, so this must stay after it; an unlocked row
        // whose tick picture is missing also gets its date centred.
        view.m_detail.Rect.Place(new Vector2(0.5f, alone ? 0.5f : 0f), new Vector2(0f, alone ? 0f : 20f), new Vector2(STATE_WIDTH, 56f));
    }

    private static Sprite? Picture(string name) => IconTable.Find(name, IconTable.Category.Icon);
}

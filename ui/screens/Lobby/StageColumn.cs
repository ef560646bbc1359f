/*
 * Builds a stage node once and redraws it for whatever level it is given. Build creates the scene
 * objects, keeps the changing ones in fields and wires the button; SetLevel then works out the
 * look from StageMap and the player's clear record, and can be called again to show another level
 * on the same node. A tap runs through OnClick to OnSelectCallback with the level last set, so
 * SetLevel has to come before the first tap. IsLocked, IsFocused and ShownStars hold no state of
 * their own but read back which objects are active.
 */
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Zef.Table;

namespace Quorvex.Screens.Lobby;

/// <summary>
/// One stage on the stage-group path: its number on a node that reads cleared, available or locked, the stars
/// won under it, a padlock while it cannot be played and a glowing ring on the next stage to play.
/// </summary>
public sealed class StageColumn : Behaviour
{
    public static readonly Vector2 SIZE = new(168f, 200f);

    public const float FRAME_SIZE = 136f;
    public const float STAR_SIZE = 46f;

    public UIText? m_stageNumber;
    public UIImage? m_frameImage;
    public Sprite? m_clearedSprite;
    public Sprite? m_availableSprite;
    public Sprite? m_lockSprite;
    public Color m_availableColor = UIPalette.Text;
    public Color m_lockColor = UIPalette.DimText;
    public UIImage?[] m_starImage = new UIImage?[3];
    public UIRect? m_clearedGroup;
    public UIRect? m_lockGroup;
    public UIRect? m_focusedObject;

    private readonly Action m_onClick;
    private UIButton? m_stageButton;
    private int m_level;
    private Player.Stage? m_clearInfo;

    /// <summary>
    /// A field initialiser cannot refer to an instance method, so the delegate is made here, ready
    /// for Build to add to the button.
    /// </summary>
    public StageColumn() => m_onClick = OnClick;

    /// <summary>Called with the level when the stage is tapped.</summary>
    public Action<int>? OnSelectCallback { get; set; }

    public int Level => m_level;

    /// <summary>
    /// Build fills the field; otherwise the component is looked up on first use, and again on each
    /// call while there is none.
    /// </summary>
    public UIButton? Button => m_stageButton ??= GetComponent<UIButton>();

    /// <summary>
    /// ActiveSelf is the padlock's own flag, so the answer holds even while a parent is hidden.
    /// </summary>
    public bool IsLocked => m_lockGroup != null && m_lockGroup.SceneObject.ActiveSelf;

    public bool IsFocused => m_focusedObject != null && m_focusedObject.SceneObject.ActiveSelf;

    /// <summary>The stars shown (0 to 3).</summary>
    public int ShownStars
    {
        get
        {
            int count = 0;
            foreach (var star in m_starImage)
            {
                // ActiveInHierarchy also needs the parents to be active, so a hidden
                // m_clearedGroup or a hidden column counts as 0 stars.
                count += star != null && star.SceneObject.ActiveInHierarchy ? 1 : 0;
            }
            return count;
        }
    }

    public static StageColumn Build(UIRect parent, string name)
    {
        var rect = UIFactory.Node(parent, name, SIZE);
        var column = rect.SceneObject.AddComponent<StageColumn>();
        column.m_clearedSprite = LobbyParts.Map("stage_cleared");
        column.m_availableSprite = LobbyParts.Map("stage_available");
        column.m_lockSprite = LobbyParts.Map("stage_locked");
        // Half the height the frame leaves over, (200 − 136) / 2 = 32: the frame touches the top
        // edge and 64 units stay free below for the stars.
        var top = new Vector2(0f, (SIZE.Y - FRAME_SIZE) * 0.5f);

        column.m_focusedObject = UIFactory.Node(rect, "Focus", new Vector2(FRAME_SIZE * 1.35f));
        column.m_focusedObject.AnchoredPosition = top;
        LobbyParts.Picture(column.m_focusedObject, "Halo", LobbyParts.Map("map_halo"), new Vector2(FRAME_SIZE * 1.35f), UIPalette.AccentLight);
        column.m_focusedObject.SceneObject.AddComponent<Pulse>();

        column.m_frameImage = LobbyParts.Picture(rect, "Frame", column.m_lockSprite, new Vector2(FRAME_SIZE));
        column.m_frameImage.Rect.AnchoredPosition = top;
        // Picture turns raycasts off; the frame needs them back because it is the button's target
        // and takes the tap.
        column.m_frameImage.RaycastTarget = true;
        column.m_stageButton = LobbyParts.WithSound(rect.SceneObject.AddComponent<UIButton>());
        column.m_stageButton.TargetGraphic = column.m_frameImage;
        column.m_stageButton.OnClick.AddListener(column.m_onClick);

        column.m_stageNumber = LobbyParts.Label(rect, "Number", 44f, TextAnchor.MiddleCenter, UIPalette.Text, FontStyle.Bold);
        column.m_stageNumber.Rect.Place(new Vector2(0.5f), top, new Vector2(FRAME_SIZE - 24f, 60f));
        column.m_stageNumber.OutlineColor = UIPalette.DarkText * 0.8f;
        column.m_stageNumber.OutlineWidth = 0.06f;

        column.m_clearedGroup = UIFactory.Node(rect, "Cleared", new Vector2(SIZE.X, STAR_SIZE));
        column.m_clearedGroup.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(SIZE.X, STAR_SIZE));
        // A 46-unit star with a 4-unit gap puts the centres at −50, 0 and 50, so the row spans 146
        // of the 168 units.
        for (int i = 0; i < column.m_starImage.Length; i++)
        {
            // The middle star sits a little higher, so the three read as an arc.
            var at = new Vector2((i - 1) * (STAR_SIZE + 4f), i == 1 ? 8f : 0f);
            var slot = LobbyParts.Picture(column.m_clearedGroup, "Slot_" + (i + 1), LobbyParts.Icon("star_empty"), new Vector2(STAR_SIZE));
            slot.Rect.AnchoredPosition = at;
            // The full star is a child of its empty slot, so switching it off uncovers the slot.
            column.m_starImage[i] = LobbyParts.Picture(slot.Rect, "Star", LobbyParts.Icon("star_full"), new Vector2(STAR_SIZE));
        }

        column.m_lockGroup = UIFactory.Node(rect, "Lock", new Vector2(56f));
        column.m_lockGroup.AnchoredPosition = top + new Vector2(FRAME_SIZE * 0.34f, -FRAME_SIZE * 0.34f);
        LobbyParts.Picture(column.m_lockGroup, "Padlock", LobbyParts.Icon("lock"), new Vector2(56f));
        return column;
    }

    /// <summary>Shows a level as the player stands with it.</summary>
    public void SetLevel(int level)
    {
        m_level = level;
        // Without a player manager the record stays null and no star is lit.
        m_clearInfo = PlayerManager.Instance != null ? PlayerManager.GetClearInfo(level) : null;
        var state = StageMap.StateOf(level);
        bool locked = state == Player.Stage.State.NoPlay;
        if (m_stageNumber != null)
        {
            m_stageNumber.Text = TextFormat.Count(level);
            m_stageNumber.Color = locked ? m_lockColor : m_availableColor;
        }
        if (m_frameImage != null)
        {
            // The number's colour only tells locked from not locked; the sprite also separates
            // cleared from available.
            m_frameImage.Sprite = state switch
            {
                Player.Stage.State.Clear => m_clearedSprite,
                Player.Stage.State.Play => m_availableSprite,
                _ => m_lockSprite,
            };
        }
        m_clearedGroup?.SceneObject.SetActive(!locked);
        for (int i = 0; i < m_starImage.Length; i++)
        {
            // Star i needs a result of at least i + 1: a result of 2 lights the first two and
            // leaves the third slot empty.
            m_starImage[i]?.SceneObject.SetActive(m_clearInfo != null && m_clearInfo.m_result >= i + 1);
        }
        m_lockGroup?.SceneObject.SetActive(locked);
        m_focusedObject?.SceneObject.SetActive(state == Player.Stage.State.Play);
        if (Button != null)
        {
            Button.Interactable = !locked;
        }
    }

    /// <summary>
    /// The callback is read at tap time, so it may be set after Build; without one the tap does
    /// nothing.
    /// </summary>
    private void OnClick() => OnSelectCallback?.Invoke(m_level);
}

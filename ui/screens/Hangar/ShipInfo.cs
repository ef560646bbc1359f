using Engine.UI;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef;
using Zef.Table;
using Zef.Tween;

namespace Quorvex.Screens.Hangar;

/// <summary>
/// A ship card: the large detail panel of the hangar (<see cref="m_isInList"/> false) or one entry of the ship
/// list, which also shows whether it is owned, selected and in use.
/// </summary>
public sealed class ShipInfo : Behaviour
{
    public delegate void SelectedCallback(int position, Ship ship);

    public const string ABILITY_TEXT = "launcher_skill_ability";
    public const string CATEGORY_TEXT_PREFIX = "skill_";

    public UIText? m_nameText;
    public UIText? m_descText;
    public UIImage? m_categoryImage;
    public UIText? m_categoryText;
    public UIText? m_skillNameText;
    public UIText? m_abilityText;
    public UIImage? m_image;
    public SkillInfo? m_skillInfo;
    public SceneObject[] m_selectedIndicators = [];
    public SceneObject? m_lockCover;
    public UIImage[] m_upgradeIndicator = [];
    public Color m_focusedColor = Color.White;
    public Color m_defaultColor = Color.Gray;
    public UIRect? m_skillMarksRoot;
    public UIImage[] m_focusMarks = [];
    public bool m_isInList = true;
    public UIButton? m_button;
    /// <summary>The card's tweeners, made disabled; they run while the card is the one selected.</summary>
    public Tweener[] m_tweenerArray = [];

    private UIImage[] m_skillMarks = [];
    private int m_index = -1;
    private Player.Launcher? m_instance;
    private SpaceShip? m_shipEntity;
    private Action? m_onUpdateLauncher;
    private Action? m_onLanguageChanged;

    public Ship? Ship { get; private set; }

    public int Index => m_index;

    public SelectedCallback? OnSelectedCallback { get; private set; }

    /// <summary>The owned launcher of the card's type, or none.</summary>
    public Player.Launcher? Instance => m_instance;

    public bool IsLocked => m_lockCover != null && m_lockCover.ActiveSelf;

    public bool IsInUseShown => m_selectedIndicators.Length > 0 && m_selectedIndicators[0].ActiveSelf;

    private bool m_wired;

    protected override void Start() => Wire();

    // Cards made in a live list wake before their references are set, so the wiring waits for first use.
    private void Wire()
    {
        if (m_wired)
        {
            return;
        }
        m_wired = true;
        // The skill marks by object name, descending, so the authored names fix the grid order.
        if (m_skillMarksRoot != null)
        {
            var marks = new List<UIImage>();
            var root = m_skillMarksRoot.Transform;
            for (int i = 0; i < root.ChildCount; i++)
            {
                if (root.GetChild(i).SceneObject.GetComponent<UIImage>() is { } mark)
                {
                    marks.Add(mark);
                }
            }
            marks.Sort(static (a, b) => string.CompareOrdinal(b.Name, a.Name));
            m_skillMarks = marks.ToArray();
        }
        m_button?.OnClick.AddListener(OnSelected);
    }

    // List cards are switched on and off as the strip recycles them; subscribing each time would allocate while
    // scrolling, so the list listens for its cards (ShipListAdapter) and only the detail card listens itself.
    protected override void OnEnable()
    {
        if (m_isInList)
        {
            return;
        }
        m_onUpdateLauncher ??= OnUpdateShipSelection;
        m_onLanguageChanged ??= OnUpdateText;
        EventMessenger<Message>.AddListener(Message.UpdateLauncher, m_onUpdateLauncher);
        EventMessenger<Message>.AddListener(Message.LanguageChanged, m_onLanguageChanged);
    }

    protected override void OnDisable()
    {
        if (!m_isInList && m_onUpdateLauncher != null)
        {
            EventMessenger<Message>.RemoveListener(Message.UpdateLauncher, m_onUpdateLauncher);
            EventMessenger<Message>.RemoveListener(Message.LanguageChanged, m_onLanguageChanged!);
        }
    }

    public void SetShip(Ship ship, int index, SelectedCallback? callback)
    {
        Wire();
        Ship = ship;
        m_index = index;
        OnSelectedCallback = callback;
        m_instance = PlayerManager.Instance != null ? PlayerManager.FindLauncher(ship.m_type) : null;
        UpdateData();
    }

    public void SetEntity(SpaceShip? shipEntity)
    {
        Wire();
        m_shipEntity = shipEntity;
        UpdateSkillMarks();
    }

    /// <summary>The card's button: tells the list which ship was tapped.</summary>
    public void OnSelected()
    {
        if (Ship != null)
        {
            OnSelectedCallback?.Invoke(m_index, Ship);
        }
    }

    private void UpdateData()
    {
        if (Ship == null)
        {
            return;
        }
        var color = CategoryColor(Ship);
        if (m_image != null)
        {
            m_image.Sprite = Ship.Sprite;
        }
        if (m_skillNameText != null)
        {
            m_skillNameText.Color = color;
        }
        int grade = m_instance?.m_upgrade ?? 0;
        for (int i = 0; i < m_upgradeIndicator.Length; i++)
        {
            m_upgradeIndicator[i].SceneObject.SetActive(i < grade);
        }
        OnUpdateText();
        OnUpdateShipSelection();
    }

    private void OnUpdateText()
    {
        if (Ship == null)
        {
            return;
        }
        var color = CategoryColor(Ship);
        SetText(m_nameText, Ship.Name);
        SetText(m_descText, Ship.Desc);
        SetText(m_skillNameText, Ship.SkillName);
        if (m_abilityText != null)
        {
            bool owned = m_instance != null;
            m_abilityText.SceneObject.SetActive(owned);
            if (owned)
            {
                int maxPower = ContentConfigure.Instance?.m_maxBombPower ?? 0;
                m_abilityText.Text = TextTable.FormattedLocalize(ABILITY_TEXT, Ship.m_ability, maxPower);
            }
        }
        if (m_categoryImage != null)
        {
            m_categoryImage.Color = color;
        }
        if (m_categoryText != null)
        {
            m_categoryText.Color = color;
            m_categoryText.Text = TextTable.Localize(CategoryKey(Ship));
        }
        m_skillInfo?.SetSkill(FindSkill(Ship), color);
    }

    /// <summary>List cards only: locked when not owned, animated when selected, marked when in use.</summary>
    private void OnUpdateShipSelection()
    {
        if (!m_isInList || Ship == null)
        {
            return;
        }
        bool owned = PlayerManager.Instance != null && PlayerManager.HasLauncher(Ship.m_type);
        m_lockCover?.SetActive(!owned);
        bool selected = ShipListAdapter.Selected != null && ShipListAdapter.Selected.m_type == Ship.m_type;
        for (int i = 0; i < m_tweenerArray.Length; i++)
        {
            var tweener = m_tweenerArray[i];
            if (selected && !tweener.Enabled)
            {
                tweener.PlayForward();
            }
            else if (!selected && tweener.Enabled)
            {
                tweener.ResetToBeginning();
                tweener.Enabled = false;
            }
        }
        bool inUse = PlayerManager.Instance != null && PlayerManager.GetLauncher()?.m_typeId == Ship.m_type;
        for (int i = 0; i < m_selectedIndicators.Length; i++)
        {
            m_selectedIndicators[i].SetActive(inUse);
        }
        var focus = selected ? m_focusedColor : m_defaultColor;
        for (int i = 0; i < m_focusMarks.Length; i++)
        {
            m_focusMarks[i].Color = focus;
        }
    }

    /// <summary>The 11 × 9 pattern of the model's spawn table: firing slots in the category colour.</summary>
    private void UpdateSkillMarks()
    {
        var table = m_shipEntity?.m_spawnTable;
        var color = Ship != null ? CategoryColor(Ship) : Color.White;
        for (int i = 0; i < m_skillMarks.Length; i++)
        {
            bool fires = table != null && i < table.Length && table[i] > 0;
            m_skillMarks[i].Color = fires ? color : Color.White * 0.12f;
        }
    }

    /// <summary>The skill record named like the ship's skill.</summary>
    public static Skill? FindSkill(Ship ship)
    {
        var skills = TableManager.Find<SkillTable>();
        if (skills == null)
        {
            return null;
        }
        for (int i = 0; i < skills.m_tables.Count; i++)
        {
            if (skills.m_tables[i].m_nameTag == ship.m_skillNameTag)
            {
                return skills.m_tables[i];
            }
        }
        return null;
    }

    public static string CategoryKey(Ship ship) => CATEGORY_TEXT_PREFIX + ship.m_category.ToLowerInvariant();

    public static Color CategoryColor(Ship ship) => ContentConfigure.Instance?.GeLauncherCategoryColor(ship.Category) ?? Color.White;

    private static void SetText(UIText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }
}

using System.Collections;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef;
using Zef.Internal;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// The player's spaceship riding the launcher: it gives the launcher its balls and fires its skill, a pattern of
/// projectiles dropped on board slots in timed waves, then cools down. One model exists per play board; the hangar
/// shows another.
/// </summary>
public sealed partial class SpaceShip : Behaviour, IReusableObject
{
    public const int SLOT_COLUMNS = 9;
    public const int SLOT_ROWS = 11;
    public const int SLOT_COUNT = SLOT_COLUMNS * SLOT_ROWS;

    /// <summary>The pause between two waves, whatever their values.</summary>
    public const float WAVE_INTERVAL = 0.05f;

    /// <summary>The UI layer that shows the skill's name.</summary>
    public const string LAYER_ACTIVATE_SKILL = "ActivateSkill";

    private const float READY_EPSILON = 1e-5f;

    /// <summary>Opens the skill banner with the skill's localized name in the ship's colour.</summary>
    public delegate void SkillBannerHandler(string skillName, Color color);

    /// <summary>The balls this ship launches.</summary>
    public Template? m_ballTemplate;

    /// <summary>Seconds of cool-down after a skill.</summary>
    public float m_coolTime = 2f;

    /// <summary>The projectile object; it carries a <see cref="Projectile"/>.</summary>
    public Template? m_projectileTemplate;

    /// <summary>Shown from the skill until the cool-down ends.</summary>
    public SceneObject? m_particleSystem;

    /// <summary>Colour of the skill banner.</summary>
    public Color m_color = Color.White;

    /// <summary>
    /// The skill's pattern over the 9 × 11 slots: entry i is the slot in row i ÷ 9 (row 0 at the bottom of the field)
    /// and column i mod 9; a positive value puts the slot in the wave of that value, waves firing in ascending order.
    /// </summary>
    public int[] m_spawnTable = new int[SLOT_COUNT];

    /// <summary>Where the projectiles leave the ship; the ship's own position without one.</summary>
    public Transform? m_muzzle;

    private Player.Launcher? m_instance;
    private BrickPlayBoard? m_board;
    private readonly List<Group> m_groupList = [];
    private float m_coolingTime;

    /// <summary>The ship record (grade) this model represents.</summary>
    public Ship? Reference { get; private set; }

    /// <summary>The UI's banner; until one is installed the skill's name only goes to the log.</summary>
    public static SkillBannerHandler? SkillBanner { get; set; }

    /// <summary>The owned launcher record this model flies for, when it plays on a board.</summary>
    public Player.Launcher? LauncherInstance => m_instance;

    public BrickPlayBoard? Board => m_board;

    /// <summary>The waves of the pattern, by ascending value.</summary>
    public IReadOnlyList<Group> Groups => m_groupList;

    /// <summary>1 right after a skill, falling linearly to 0 when it can fire again.</summary>
    public float CoolingRate => m_coolTime > 0f ? m_coolingTime / m_coolTime : 0f;

    public float CoolingTime => m_coolingTime;

    public bool IsReadyToActivate() => m_coolingTime <= READY_EPSILON;

    /// <summary>On a board: the owned record and the board; the record's ship id names the grade.</summary>
    public void Initialize(Player.Launcher? instance, BrickPlayBoard? board)
    {
        m_instance = instance;
        m_board = board;
        Reference = PlayerTables.FindShip(instance?.m_shipId);
        if (instance != null && Reference == null)
        {
            Log.Error("Invalid ship - " + instance.m_shipId);
        }
    }

    /// <summary>In the hangar: the grade on display.</summary>
    public void Initialize(Ship ship) => Reference = ship;

    /// <summary>
    /// Fires the skill: false while cooling down. Otherwise the cool-down starts, the banner opens and the waves of
    /// projectiles follow.
    /// </summary>
    public bool ActivateSkill()
    {
        if (!IsReadyToActivate())
        {
            return false;
        }
        if (Reference == null)
        {
            // Without its record the ship has no skill to name or power to deal.
            Log.Warning("Skill refused - the ship has no record: " + SceneObject.Name);
            return false;
        }
        m_coolingTime = m_coolTime;
        m_particleSystem?.SetActive(true);
        BoardVfx.Tint(BoardVfx.Spawn(BoardVfx.SKILL_LAUNCH, Transform.Position, 0f, Transform.LossyScale.X), m_color);
        OpenBanner(Reference.SkillName);
        if (IsActiveAndEnabled)
        {
            StartRoutine(SpawnProjectiles(Reference.m_ability));
        }
        return true;
    }

    protected override void Awake() => BuildGroups();

    /// <summary>
    /// The skill's name in the ship's colour: through an installed banner, else the UI layer "ActivateSkill" when the
    /// UI manager can open it, else only the log.
    /// </summary>
    private void OpenBanner(string name)
    {
        if (SkillBanner != null)
        {
            SkillBanner(name, m_color);
            return;
        }
        if (UIManager.IsValidInstance)
        {
            var ui = UIManager.Instance!;
            if (ui.Find(LAYER_ACTIVATE_SKILL) != null || Resources.Contains(ui.m_uiPath + "/" + LAYER_ACTIVATE_SKILL))
            {
                ui.Open(LAYER_ACTIVATE_SKILL, name, m_color);
                return;
            }
        }
        if (Log.IsTracing)
        {
            Log.Trace("Activate skill - " + name);
        }
    }

    /// <summary>The cool-down runs on the physics clock, so the skill is ready on the same step at any frame rate.</summary>
    protected override void FixedUpdate()
    {
        if (m_coolingTime <= 0f)
        {
            return;
        }
        m_coolingTime -= Time.DeltaTime;
        if (m_coolingTime <= 0f)
        {
            m_coolingTime = 0f;
            m_particleSystem?.SetActive(false);
        }
    }

    public void OnActiveReusable() => ResetSkill();

    public void OnInactiveResuable()
    {
        StopAllRoutines();
        ResetSkill();
        m_board = null;
        m_instance = null;
    }

    private void ResetSkill()
    {
        m_coolingTime = 0f;
        m_particleSystem?.SetActive(false);
    }

    private void BuildGroups()
    {
        m_groupList.Clear();
        int count = Math.Min(m_spawnTable.Length, SLOT_COUNT);
        for (int i = 0; i < count; i++)
        {
            int value = m_spawnTable[i];
            if (value <= 0)
            {
                continue;
            }
            Group? group = null;
            for (int g = 0; g < m_groupList.Count; g++)
            {
                if (m_groupList[g].m_delay == value)
                {
                    group = m_groupList[g];
                    break;
                }
            }
            if (group == null)
            {
                group = new Group(value);
                m_groupList.Add(group);
            }
            group.m_targetList.Add(new Target(i / SLOT_COLUMNS, i % SLOT_COLUMNS));
        }
        m_groupList.Sort(static (a, b) => a.m_delay.CompareTo(b.m_delay));
        m_particleSystem?.SetActive(false);
    }

    private IEnumerator SpawnProjectiles(float power)
    {
        Projectile.Clear();
        if (Log.IsTracing)
        {
            Log.Trace("Spawn projectiles - " + power);
        }
        for (int g = 0; g < m_groupList.Count; g++)
        {
            var targets = m_groupList[g].m_targetList;
            for (int t = 0; t < targets.Count; t++)
            {
                Fire(targets[t], power);
            }
            for (int step = PlayClock.StepsFor(WAVE_INTERVAL); step > 0; step--)
            {
                yield return Wait.FixedStep;
            }
        }
    }

    private void Fire(Target target, float power)
    {
        var board = m_board;
        if (board == null)
        {
            return;
        }
        var copy = board.SpawnVfx(target.m_col, target.m_row, m_projectileTemplate);
        var projectile = copy?.GetComponent<Projectile>();
        if (projectile == null)
        {
            return;
        }
        var slot = board.GetSlotPosition(target.m_col, target.m_row);
        projectile.Origin = (m_muzzle ?? Transform).Position;
        projectile.Activate(board.BaseTransform.TransformPoint(new Vector3(slot, 0f)), power);
    }
}

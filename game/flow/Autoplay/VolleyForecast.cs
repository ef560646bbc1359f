/*
 * Plays out a volley on a private copy of the board and reports what it would do. Capture must
 * come first: it empties the old copy, reads the settings and turns the live shapes into copies,
 * those of cells linked to one ForecastCell per cell. Try can then run any number of times, since
 * it starts by putting cells, balls, totals and random draws back to the captured state. Within a
 * trial, each world step yields contact events; HandleEvents sends them to Contact or Trigger,
 * which lead to Hit and Destroy, and a bomb's blast leads back to Hit. The totals gathered on the
 * way are packed by Outcome.
 */
using Engine.Physics;
using Engine.Physics.Solver;
using Microsoft.Xna.Framework;
using Quorvex.Functions;
using Quorvex.Provider;

namespace Quorvex.Autoplay;

/// <summary>
/// Tries volleys on a copy of the board. At the start of a turn it copies every shape the balls can meet into a
/// physics world of its own, with each cell's durability, cover and functions; a trial then fires the volley
/// along one heading there, step by step with the game's own solver, and plays the balls' contacts by the game's
/// rules: blows and covers, bombs and their chains, strikers, pickups, shifters and warps. Moving cells stand
/// still where they are. The live board is only read, never touched. Deterministic: the same board and heading
/// give the same outcome.
/// </summary>
public sealed class VolleyForecast
{
    /// <summary>A volley still flying after this many steps (40 s of play) is called off, as a player would recall it.</summary>
    public const int MAX_STEPS = 2000;

    private readonly PhysicsWorld m_world = new();
    private readonly List<ForecastCell> m_cells = [];
    /// <summary>
    /// Exits a warp may lead to. Those already triggered at capture are left out, so the list stays
    /// the same for all trials on one capture.
    /// </summary>
    private readonly List<ForecastCell> m_warpExits = [];
    private readonly List<ForecastBall> m_balls = [];
    private readonly List<ShapeHit> m_rayHits = [];
    private readonly List<PhysicsShape> m_overlaps = [];
    /// <summary>
    /// Used as a stack by HitTargets: nested blasts add their targets above those of the blast that
    /// set them off.
    /// </summary>
    private readonly List<ForecastCell> m_targets = [];
    private readonly List<Function> m_functionScratch = [];
    /// <summary>
    /// Gives all shapes of one live cell the same model, so a blow through any of them wears down
    /// one durability.
    /// </summary>
    private readonly Dictionary<Cell, ForecastCell> m_byCell = [];

    /// <summary>
    /// A bit mask tested with 1 &lt;&lt; layer, unlike the two fields below, which are plain layer
    /// indexes.
    /// </summary>
    private int m_wallMask;
    private int m_bottomLayer;
    private int m_destroyableLayer;
    private float m_speed = 1f;
    private float m_step = Time.DefaultFixedDeltaTime;
    private float m_spawnInterval;
    private float m_speedUpShare = 1f;
    private float m_speedUpScale = 1f;
    private int m_collectSteps;
    /// <summary>
    /// The step at which each ball of the trial dropped, in order of dropping. Entries past the
    /// trial's own count are leftovers from earlier trials and are not read.
    /// </summary>
    private int[] m_dropSteps = [];
    private int m_bombPower = Bomb.DEFAULT_POWER;
    private int m_perBrick = 10;
    private int m_comboStart;
    private bool m_hasBoss;
    private bool m_moreRows;
    private int m_seed;
    private Random m_random = new(0);

    // One trial's running totals.
    private int m_combo;
    /// <summary>
    /// Durability taken from cells other than bosses; blows to bosses are summed in m_bossDamage.
    /// </summary>
    private int m_damage;
    private float m_destroyed;
    private int m_score;
    private int m_ballsGained;
    private int m_bossDamage;

    /// <summary>Where balls start, and their radius, in the world.</summary>
    public Vector2 LaunchPoint { get; private set; }

    public float BallRadius { get; private set; }

    /// <summary>Cells copied from the board.</summary>
    public int CellCount => m_cells.Count;

    /// <summary>
    /// Copies the board as it stands. False when there is nothing to copy (no configuration, no launcher).
    /// <paramref name="seed"/> fixes the draws of shifters and warps in every trial.
    /// </summary>
    public bool Capture(BrickPlayBoard board, Launcher launcher, int seed)
    {
        // Clearing comes before the configuration check, so a capture that returns false leaves no
        // cells of the previous turn behind.
        Clear();
        if (!ContentConfigure.IsValidInstance)
        {
            return false;
        }
        var config = ContentConfigure.Instance!;
        m_wallMask = config.m_wallLayerMask;
        m_bottomLayer = config.m_bottomLayer;
        m_destroyableLayer = config.m_destroyableLayer;
        m_speed = config.m_ballSpeed;
        // The step must be positive: the collect time is divided by it below, and a zero step
        // would never bring a launch closer.
        m_step = Time.FixedDeltaTime > 0f ? Time.FixedDeltaTime : Time.DefaultFixedDeltaTime;
        m_spawnInterval = config.m_ballSpawnFrequency;
        m_speedUpShare = config.m_ballForceRecoveryRate;
        // The board's speed-up changes the time scale only through the system configuration.
        m_speedUpScale = SystemConfigure.IsValidInstance ? Math.Max(1f, config.m_speedUpTimeScale) : 1f;
        // Rounded up to whole steps: a collect time of 0.5 s at a step of 0.03 s is 16.7, so 17
        // steps.
        m_collectSteps = (int)MathF.Ceiling(Quorvex.Launcher.COLLECT_TIME / m_step);
        m_bombPower = config.m_bombPower;
        m_perBrick = config.m_scorePerBrick;
        m_comboStart = board.ComboCount;
        m_hasBoss = board.HasBoss;
        m_seed = seed;
        var barrel = launcher.m_launcherTransform ?? launcher.Transform;
        LaunchPoint = new Vector2(barrel.Position.X, barrel.Position.Y);
        BallRadius = WorldBallRadius(launcher);
        m_moreRows = HasRowsAbove(board);
        // Balls pass through one another in the copy, so the volley's balls affect each other only
        // through the cells they change.
        m_world.Matrix.SetCollides(Ball.LAYER, Ball.LAYER, false);

        var physics = board.SceneObject.World.GetSystem<PhysicsSystem>();
        physics.SyncColliders();
        var live = physics.Solver;
        for (int i = 0; i < live.ShapeCount; i++)
        {
            var shape = live.GetShape(i);
            // Kept are enabled, non-empty shapes without a body that share a colliding layer with
            // balls and belong to an active collider. Leaving out shapes with a body also matters
            // to Clear, which tells copied board shapes from the forecast's balls by that very
            // test.
            if (shape.Body != null || !shape.Enabled || shape.IsEmpty || !Physics2D.LayersCollide(Ball.LAYER, shape.Layer)
                || shape.UserData is not Collider collider || !collider.IsActiveAndEnabled)
            {
                continue;
            }
            var cell = CellOf(collider.SceneObject);
            var copy = Copy(shape);
            // A shape without a cell, such as a wall, is still copied but gets no user data;
            // Contact then judges it by its layer alone.
            if (cell != null)
            {
                var model = ModelOf(cell, board);
                model.m_shapes.Add(copy);
                copy.UserData = model;
            }
            m_world.Add(copy);
        }
        return true;
    }

    /// <summary>
    /// Fires <paramref name="balls"/> balls along the heading on the copy, from the board as captured. The launch
    /// cadence is the launcher's: one ball per spawn interval of the step length times the time scale, which the
    /// speed-up raises once enough of the volley has been collected.
    /// </summary>
    public VolleyOutcome Try(float heading, int balls)
    {
        // A trial changes durabilities, covers no longer in play, shapes and balls in place, so
        // the captured state has to be restored before anything is launched.
        Reset();
        Vector2 velocity = Ball.HeadingDirection(heading) * m_speed;
        EnsureBalls(balls);
        if (m_dropSteps.Length < balls)
        {
            m_dropSteps = new int[balls];
        }
        // Truncated to a whole ball: 10 balls at a share of 0.25 give 2, so the speed-up begins
        // with the second ball collected.
        int speedUpAt = (int)(balls * m_speedUpShare);
        int launched = 0, flying = 0, dropped = 0, collected = 0;
        float elapsed = 0f, timeScale = 1f;
        // Ends when all balls are launched and none flies, or at the step limit. With no balls the
        // loop does not run, and the outcome describes the board as captured.
        for (int step = 0; step < MAX_STEPS && (launched < balls || flying > 0); step++)
        {
            if (launched < balls)
            {
                // At most one ball leaves per step, and time beyond the interval is dropped by the
                // reset to zero. With a step of 0.02 and an interval of 0.05, a ball leaves on
                // every third step; at a time scale of 2 on every second. The time scale acts on
                // this cadence alone, while the world's step keeps its length.
                elapsed += m_step * timeScale;
                if (elapsed >= m_spawnInterval)
                {
                    elapsed = 0f;
                    Launch(m_balls[launched++], velocity);
                    flying++;
                }
            }
            m_world.Step(m_step);
            int landed = HandleEvents();
            for (int i = 0; i < landed; i++)
            {
                // Stays within the array because a dropped ball is parked and not launched again
                // in the same trial, so drops cannot outnumber balls.
                m_dropSteps[dropped++] = step;
            }
            flying -= landed;
            // Drop steps never decrease, so the array serves as a queue with collected as its
            // head: if the oldest drop is not yet due, no later one is.
            while (collected < dropped && step - m_dropSteps[collected] >= m_collectSteps)
            {
                collected++;
                if (collected >= speedUpAt && dropped < balls)
                {
                    timeScale = m_speedUpScale;
                }
            }
        }
        return Outcome(flying);
    }

    private void Clear()
    {
        // Runs backwards so that removing a shape does not make the loop skip another. Shapes with
        // a body belong to the forecast's balls, which stay in the world for reuse.
        for (int i = m_world.ShapeCount - 1; i >= 0; i--)
        {
            var shape = m_world.GetShape(i);
            if (shape.Body == null)
            {
                m_world.Remove(shape);
            }
        }
        m_cells.Clear();
        m_warpExits.Clear();
        m_byCell.Clear();
    }

    private void Reset()
    {
        for (int i = 0; i < m_cells.Count; i++)
        {
            m_cells[i].Reset();
        }
        // Balls may still be flying from a trial that hit the step limit; parking also clears
        // their abilities, bounces and last contact.
        for (int i = 0; i < m_balls.Count; i++)
        {
            m_balls[i].Park();
        }
        // A fresh generator from the same seed restarts the sequence of draws, so that trials
        // differ by heading and ball count and not by which trial ran first.
        m_random = new Random(m_seed);
        m_combo = m_comboStart;
        m_damage = 0;
        m_destroyed = 0f;
        m_score = 0;
        m_ballsGained = 0;
        m_bossDamage = 0;
    }

    private VolleyOutcome Outcome(int stuck)
    {
        int fatal = 0, pressing = 0;
        bool bossLeft = false, cellLeft = false;
        for (int i = 0; i < m_cells.Count; i++)
        {
            var cell = m_cells[i];
            // Cells that cannot be destroyed, and those already gone, neither block a win nor
            // threaten the bottom.
            if (!cell.m_destroyable || cell.m_destroyed)
            {
                continue;
            }
            if (cell.m_boss)
            {
                bossLeft = true;
                continue;
            }
            cellLeft = true;
            // Rows 1 and below count as fatal, one per cell whatever its durability. Rows 2 and 3
            // add up the durability left: two cells there with 4 and 6 make a pressing of 10.
            // Bosses were passed over above and count in neither.
            if (cell.m_row <= 1)
            {
                fatal++;
            }
            else if (cell.m_row <= 3)
            {
                pressing += cell.m_durability;
            }
        }
        // On a board with a boss, the win depends on bosses alone, even if other cells remain.
        // Otherwise all destroyable cells must be gone and no filled rows may be waiting above.
        bool won = m_hasBoss ? !bossLeft : !cellLeft && !m_moreRows;
        return new VolleyOutcome
        {
            Damage = m_damage,
            Destroyed = m_destroyed,
            Score = m_score,
            BallsGained = m_ballsGained,
            BossDamage = m_bossDamage,
            Won = won,
            Fatal = won ? 0 : fatal,
            Pressing = pressing,
            Stuck = stuck,
        };
    }

    /// <summary>Plays the step's contacts; returns how many balls dropped.</summary>
    private int HandleEvents()
    {
        int dropped = 0;
        var events = m_world.Events;
        for (int i = 0; i < events.Length; i++)
        {
            var e = events[i];
            // The ball is looked for on the event's Shape side. The flying test also discards
            // further events of a ball that dropped earlier in the same step, so it is not counted
            // twice.
            if (e.Shape.UserData is not ForecastBall ball || !ball.m_flying)
            {
                continue;
            }
            if (e.Kind == ContactEventKind.TriggerEnter)
            {
                // Another ball may have used up the supporter earlier in this step, while its
                // trigger event was already listed.
                if (e.Other.UserData is ForecastCell supporter && !supporter.m_destroyed)
                {
                    Trigger(supporter, ball);
                }
                continue;
            }
            if (Contact(ball, e.Other))
            {
                ball.Park();
                dropped++;
            }
        }
        return dropped;
    }

    /// <summary>The ball's own contact rules; true when it drops on the bottom line.</summary>
    private bool Contact(ForecastBall ball, PhysicsShape other)
    {
        // A second contact in a row with the same shape counts as a bounce and deals no blow. It
        // also clears the memory, so a third contact with that shape is played in full again: of
        // contacts 1, 2 and 3, the first and third hit.
        if (ReferenceEquals(other, ball.m_lastHit))
        {
            ball.m_lastHit = null;
            ball.m_bounces++;
            return false;
        }
        ball.m_lastHit = other;
        int layer = other.Layer;
        if (layer == m_bottomLayer)
        {
            // A ball that has touched nothing yet does not drop on its first contact with the
            // bottom line; this merely counts as its first bounce.
            if (ball.m_bounces < 1)
            {
                ball.m_bounces++;
                return false;
            }
            // A Reflect ball spends one unit of its value for each drop it avoids: with a value of
            // 2 it turns back twice and drops the next time. After a reflection it goes on to the
            // heading check below, as after a wall.
            if (ball.m_ability != Ball.Ability.Reflect || ball.m_abilityValue < 1)
            {
                return true;
            }
            ball.m_abilityValue--;
        }
        else if ((m_wallMask & (1 << layer)) == 0)
        {
            // A destroyable shape takes the blow; shapes on other non-wall layers just count a
            // bounce. Both return here, so the heading check below is reached only after a wall or
            // a reflected bottom contact.
            if (layer == m_destroyableLayer && other.UserData is ForecastCell cell)
            {
                Hit(cell, ball.Power, false);
            }
            ball.m_bounces++;
            return false;
        }
        if (Ball.IsNearAxis(ball.m_body.Velocity, out float heading))
        {
            ball.SetHeading(Ball.NudgedHeading(heading), m_speed);
        }
        ball.m_bounces++;
        return false;
    }

    private void Hit(ForecastCell cell, int power, bool ignoreCover)
    {
        // Cells that are not destroyable keep a durability of 0 and so are turned away here. The
        // destroyed test also stops two balls, or two bombs in reach of each other, from
        // destroying one cell twice.
        if (cell.m_destroyed || cell.m_durability <= 0 || (cell.m_covered && !ignoreCover))
        {
            return;
        }
        int before = cell.m_durability;
        // A power of zero or less takes all durability at once. Otherwise the rest stops at 0, and
        // only what was really taken counts: 3 against 5 leaves 2 and counts 3, while int.MaxValue
        // against 5 leaves 0 and counts 5.
        cell.m_durability = power <= 0 ? 0 : (int)Math.Max(0L, (long)before - power);
        if (cell.m_boss)
        {
            m_bossDamage += before - cell.m_durability;
        }
        else
        {
            m_damage += before - cell.m_durability;
        }
        if (cell.m_durability <= 0)
        {
            Destroy(cell);
        }
    }

    /// <summary>Scored with the combo as the board scores it; a bomb's blast follows, through covers.</summary>
    private void Destroy(ForecastCell cell)
    {
        // Marked and switched off before the blast below, because chained bombs may search this
        // area again and must find the cell gone.
        cell.m_destroyed = true;
        cell.SetShapes(false);
        if (cell.m_scoreValue > 0)
        {
            m_combo++;
            // The combo is raised first, so this cell already counts in it: a value of 2 at 10 per
            // brick with the combo going from 4 to 5 scores 100. The sum is made in long and
            // capped at int.MaxValue.
            m_score = (int)Math.Min(int.MaxValue, m_score + (long)cell.m_scoreValue * m_perBrick * m_combo);
        }
        m_ballsGained += cell.m_ballValue;
        if (cell.m_destroyable && !cell.m_boss)
        {
            // Weighs a cell by how low it stands: 3 at row 0 or below, 2 halfway up the visible
            // rows, 1 at their top or above.
            m_destroyed += 1f + 2f * Math.Clamp((BrickPlayBoard.VISIBLE_ROWS - cell.m_row) / (float)BrickPlayBoard.VISIBLE_ROWS, 0f, 1f);
        }
        for (int i = 0; i < cell.m_functions.Count; i++)
        {
            if (cell.m_functions[i] is Bomb bomb)
            {
                HitTargets(cell, bomb.m_effectiveRange, bomb.m_range, m_bombPower, true);
            }
        }
    }

    /// <summary>A ball passes through a supporter: its functions act, and it is used up.</summary>
    private void Trigger(ForecastCell cell, ForecastBall ball)
    {
        // The functions act on each pass, also when the cell was triggered before; the flag tested
        // after the loop guards only the extinction.
        for (int i = 0; i < cell.m_functions.Count; i++)
        {
            switch (cell.m_functions[i])
            {
                case Striker striker:
                    HitTargets(cell, striker.m_effectiveRange, striker.m_range, striker.m_power, false);
                    break;
                // A ball that already has an ability keeps it, and the pickup's ability is then
                // passed over.
                case Functions.Ability ability when ball.m_ability == Ball.Ability.None:
                    ball.SetAbility(ability.m_ability, ability.m_value, BallRadius);
                    break;
                case Shifter shifter:
                    Shift(cell, ball, shifter);
                    break;
                case Warp { m_warpType: WarpType.In }:
                    WarpOut(cell, ball);
                    break;
            }
        }
        if (cell.m_triggered)
        {
            return;
        }
        cell.m_triggered = true;
        if (cell.m_immediateExtinction)
        {
            Destroy(cell);
        }
    }

    private void Shift(ForecastCell cell, ForecastBall ball, Shifter shifter)
    {
        // The ball's centre is set on the rim of the cell's first shape, in the direction it will
        // leave. One nudged heading serves both position and velocity, so the ball moves straight
        // away from the centre.
        var centre = cell.m_shapes.Count > 0 ? cell.m_shapes[0].Center : ball.m_body.Position;
        float rim = cell.m_shapes.Count > 0 ? cell.m_shapes[0].Radius : 0f;
        float heading = Ball.NudgedHeading(shifter.PickAngle(m_random));
        ball.m_body.Position = centre + Ball.HeadingDirection(heading) * rim;
        ball.SetHeading(heading, m_speed);
    }

    private void WarpOut(ForecastCell entrance, ForecastBall ball)
    {
        ForecastCell? exit = null;
        string pair = entrance.Pair;
        int live = 0;
        for (int i = 0; i < m_warpExits.Count; i++)
        {
            var candidate = m_warpExits[i];
            if (candidate.m_destroyed)
            {
                continue;
            }
            live++;
            // The first live exit with the same pair name wins. An empty name matches nothing, so
            // unnamed warps are not paired with each other.
            if (exit == null && pair.Length > 0 && candidate.Pair == pair)
            {
                exit = candidate;
            }
        }
        if (live == 0)
        {
            return;
        }
        exit ??= m_warpExits[m_random.Next(m_warpExits.Count)];
        exit.m_triggered = true;
        if (exit.m_shapes.Count > 0)
        {
            ball.m_body.Position = exit.m_shapes[0].Center;
        }
        // The draw is spread over -360 to 360 before nudging: 0.25 from the generator gives -180.
        ball.SetHeading(Ball.NudgedHeading((float)(m_random.NextDouble() * 2.0 - 1.0) * 360f), m_speed);
    }

    /// <summary>
    /// Deals the blow to every cell in the area. A blow that sets off another bomb searches on top of this list and
    /// takes its own entries off again, so each search keeps its own targets.
    /// </summary>
    private void HitTargets(ForecastCell owner, Function.EffectiveRange range, int size, int power, bool ignoreCover)
    {
        int start = m_targets.Count;
        CollectTargets(owner, range, size);
        int end = m_targets.Count;
        // Goes by index up to an end fixed beforehand, because a chained blast adds to and trims
        // the list during the loop, which an enumerator would not survive.
        for (int t = start; t < end; t++)
        {
            Hit(m_targets[t], power, ignoreCover);
        }
        m_targets.RemoveRange(start, m_targets.Count - start);
    }

    /// <summary>The cells a bomb or striker of the cell reaches, as its function searches the board, the cell itself left out.</summary>
    private void CollectTargets(ForecastCell owner, Function.EffectiveRange range, int size)
    {
        int mask = 1 << m_destroyableLayer;
        if (range == Function.EffectiveRange.Range)
        {
            // Twice the size in board units: size 1 with a unit of 0.5 gives a side of 1. A side
            // of zero reaches nothing.
            float side = 2f * size * owner.m_unit;
            if (side > 0f)
            {
                m_overlaps.Clear();
                m_world.OverlapBox(owner.m_origin, new Vector2(side, side), mask, m_overlaps);
                // Moved to the target list before any blow falls, because m_overlaps is shared and
                // a chained blast would overwrite it.
                for (int i = 0; i < m_overlaps.Count; i++)
                {
                    AddTarget(owner, m_overlaps[i]);
                }
                m_overlaps.Clear();
            }
            return;
        }
        // Lines ignore the size and run without limit. Cross satisfies both this test and the
        // next, so it casts along both axes.
        if (range is Function.EffectiveRange.Horizontal or Function.EffectiveRange.Cross)
        {
            CastBothWays(owner, Vector2.UnitX, mask);
        }
        if (range is Function.EffectiveRange.Vertical or Function.EffectiveRange.Cross)
        {
            CastBothWays(owner, Vector2.UnitY, mask);
        }
    }

    private void CastBothWays(ForecastCell owner, Vector2 direction, int mask)
    {
        // A ray runs one way from the origin, so a second pass with the direction reversed covers
        // the other side.
        for (int pass = 0; pass < 2; pass++)
        {
            m_rayHits.Clear();
            m_world.RaycastAll(owner.m_origin, pass == 0 ? direction : -direction, float.PositiveInfinity, mask, m_rayHits);
            for (int i = 0; i < m_rayHits.Count; i++)
            {
                AddTarget(owner, m_rayHits[i].Shape);
            }
        }
        m_rayHits.Clear();
    }

    private void AddTarget(ForecastCell owner, PhysicsShape shape)
    {
        if (shape.UserData is ForecastCell cell && !ReferenceEquals(cell, owner))
        {
            m_targets.Add(cell);
        }
    }

    private void Launch(ForecastBall ball, Vector2 velocity)
    {
        // Relies on Park having cleared bounces, last contact and ability. The radius is set anew
        // because a size pickup in an earlier trial may have changed it.
        ball.m_body.Position = LaunchPoint;
        ball.m_body.Radius = BallRadius;
        ball.m_body.Shape.Enabled = true;
        ball.m_body.Velocity = velocity;
        ball.m_flying = true;
    }

    private void EnsureBalls(int count)
    {
        // The pool only grows, and a smaller volley leaves the surplus balls parked. The radius
        // given here is kept above zero to make a valid circle; Launch sets the one used in
        // flight.
        while (m_balls.Count < count)
        {
            var shape = PhysicsShape.Circle(LaunchPoint, Math.Max(BallRadius, 0.01f));
            shape.Layer = Ball.LAYER;
            var body = new PhysicsBody(shape);
            var ball = new ForecastBall(body);
            shape.UserData = ball;
            m_world.Add(body);
            ball.Park();
            m_balls.Add(ball);
        }
    }

    private ForecastCell ModelOf(Cell cell, BrickPlayBoard board)
    {
        if (m_byCell.TryGetValue(cell, out var model))
        {
            return model;
        }
        model = new ForecastCell
        {
            m_cell = cell,
            m_boss = cell.m_cellCategory == CellCategory.Boss,
            m_scoreValue = cell.GetValue(ProviderType.Score),
            m_ballValue = cell.GetValue(ProviderType.Life),
            m_row = cell.FieldPoint.y - board.ScrollPosition,
            m_height = cell.Height,
            m_origin = new Vector2(cell.Transform.Position.X, cell.Transform.Position.Y),
            m_unit = MathF.Abs(cell.Transform.LossyScale.X),
        };
        // Both this test and the next may leave defaults: a cell that is not Destroyable keeps
        // durability 0 and no cover, and one that is not a Supporter starts untriggered.
        if (cell is Destroyable destroyable)
        {
            model.m_destroyable = true;
            model.m_startDurability = destroyable.Durability;
            model.m_startCovered = destroyable.IsCovered;
        }
        if (cell is Supporter supporter)
        {
            model.m_immediateExtinction = supporter.m_immediatelyExtinction;
            model.m_startTriggered = supporter.IsTriggered;
        }
        m_functionScratch.Clear();
        cell.SceneObject.GetComponentsInChildren(m_functionScratch);
        for (int i = 0; i < m_functionScratch.Count; i++)
        {
            var function = m_functionScratch[i];
            model.m_functions.Add(function);
            // The first function found replaces the origin and unit taken from the cell's
            // transform; areas of all the cell's functions are then measured from there.
            if (i == 0)
            {
                model.m_origin = function.Origin;
                model.m_unit = function.UnitLength;
            }
        }
        m_functionScratch.Clear();
        m_byCell[cell] = model;
        m_cells.Add(model);
        if (model.IsWarpExit && !model.m_startTriggered)
        {
            m_warpExits.Add(model);
        }
        return model;
    }

    /// <summary>The radius the volley's balls fly with: a ball's collider at the ball's scale.</summary>
    private static float WorldBallRadius(Launcher launcher)
    {
        // With balls in play, the first one stands for all, scaled by the larger of its two axes.
        // Without any, the launcher's ball radius is scaled by the launcher's width.
        var balls = launcher.ActiveBalls;
        if (balls.Count == 0)
        {
            return launcher.BallRadius * MathF.Abs(launcher.Transform.LossyScale.X);
        }
        var scale = balls[0].Transform.LossyScale;
        return balls[0].m_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    /// <summary>
    /// Looks on the collider's own object first and then on its direct parent, no further up; null
    /// means the shape belongs to no cell.
    /// </summary>
    private static Cell? CellOf(SceneObject owner)
        => owner.GetComponent<Cell>() ?? owner.Transform.Parent?.SceneObject.GetComponent<Cell>();

    /// <summary>
    /// Takes over geometry, layer and trigger flag. User data is left for Capture to set, since the
    /// live shape's points to its collider.
    /// </summary>
    private static PhysicsShape Copy(PhysicsShape shape)
    {
        var copy = shape.Kind == ShapeKind.Circle ? PhysicsShape.Circle(shape.Center, shape.Radius) : PhysicsShape.Polygon(shape.Vertices);
        copy.Layer = shape.Layer;
        copy.IsTrigger = shape.IsTrigger;
        return copy;
    }

    /// <summary>Whether the level holds durability in rows not yet on the board: clearing the board then wins nothing yet.</summary>
    private static bool HasRowsAbove(BrickPlayBoard board)
    {
        var level = board.Level;
        if (level == null)
        {
            return false;
        }
        // Starts at the first row above the visible ones and looks at no more than 200. A null row
        // is taken as the end of the level, a row that is not clear as more to come.
        for (int row = board.ScrollPosition + BrickPlayBoard.VISIBLE_ROWS; row < board.ScrollPosition + BrickPlayBoard.VISIBLE_ROWS + 200; row++)
        {
            if (level.GetRow(row) == null)
            {
                return false;
            }
            if (!level.IsClear(row))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A ball of the forecast: its circle in the forecast's world and the state its contact rules need.</summary>
    private sealed class ForecastBall(PhysicsBody body)
    {
        public readonly PhysicsBody m_body = body;
        public PhysicsShape? m_lastHit;
        public int m_bounces;
        public Ball.Ability m_ability;
        /// <summary>
        /// Its meaning follows the ability: extra power for PowerUp, drops still to be avoided for
        /// Reflect, percent of the normal radius for the size changes.
        /// </summary>
        public int m_abilityValue;
        public bool m_flying;

        public int Power => m_ability switch
        {
            Ball.Ability.FullPower => int.MaxValue,
            Ball.Ability.PowerUp => 1 + m_abilityValue,
            _ => 1,
        };

        public void SetAbility(Ball.Ability ability, int value, float radius)
        {
            m_ability = ability;
            m_abilityValue = value;
            if (ability is Ball.Ability.SizeUp or Ball.Ability.SizeDown)
            {
                // The value is a percentage of the radius passed in, not of the current one: 150
                // makes a ball one and a half times as large.
                m_body.Radius = radius * value / 100f;
            }
        }

        public void SetHeading(float heading, float speed) => m_body.Velocity = Ball.HeadingDirection(heading) * speed;

        public void Park()
        {
            m_flying = false;
            m_lastHit = null;
            m_bounces = 0;
            m_ability = Ball.Ability.None;
            m_abilityValue = 0;
            m_body.Sleep();
            // With its shape disabled, a parked ball waits in the world without touching anything
            // until Launch enables it again.
            m_body.Shape.Enabled = false;
        }
    }
}

using Engine.Physics;
using Microsoft.Xna.Framework;

namespace Quorvex.Functions;

/// <summary>
/// What a cell does when a ball touches it or when it is destroyed. The cell finds its functions when it is
/// created and forwards triggers and its destruction to them. The area searches look for destroyable cells
/// around the function's own position on the destroyable layer.
/// </summary>
public abstract partial class Function : Behaviour
{
    protected Cell? m_owner;

    private Transform? m_transform;
    private float m_fxTime = float.NegativeInfinity;

    // Shared by every search: a search fills and empties them before any hit is dealt, so chains of bombs
    // (a hit that destroys another bomb, which searches in turn) never see each other's entries.
    private static readonly List<RaycastHit2D> s_rayHits = [];
    private static readonly List<Collider> s_overlaps = [];

    public Cell? Owner => m_owner;

    /// <summary>True for the exit side of a warp gate; the board keeps exits apart to send balls to.</summary>
    public virtual bool IsWarpExit => false;

    /// <summary>Where the searches start: the function's own position in the world.</summary>
    public Vector2 Origin
    {
        get
        {
            var position = (m_transform ?? Transform).Position;
            return new Vector2(position.X, position.Y);
        }
    }

    /// <summary>
    /// World length of one board unit at the function's place. Board distances (one cell apart) are authored in
    /// board units; the board may be scaled to fit the screen, so the searches measure with the board's scale.
    /// </summary>
    public float UnitLength => MathF.Abs((m_transform ?? Transform).LossyScale.X);

    public virtual void Initialize(Cell owner) => m_owner = owner;

    /// <summary>
    /// The board effect at this function's cell, at the board's scale; none when one played here less than
    /// <see cref="BoardVfx.REPEAT_TIME"/> ago, so a stream of balls through the cell shows one flurry, not a glare.
    /// </summary>
    public SceneObject? PlayFx(string path)
        => IsFxDue() ? BoardVfx.Spawn(path, (m_transform ?? Transform).Position, 0f, UnitLength) : null;

    /// <summary>
    /// The effect of a reach along whole lines through this cell, under the same repeat rule: the row effect
    /// centred on the field's width, the column effect on its height, either or both.
    /// </summary>
    public void PlayLineFx(string? rowPath, string? columnPath)
    {
        if (!IsFxDue())
        {
            return;
        }
        var at = (m_transform ?? Transform).Position;
        var board = m_owner?.m_board;
        var field = board != null ? board.BaseTransform : null;
        var local = field != null ? field.InverseTransformPoint(at) : at;
        if (rowPath != null)
        {
            var row = new Vector3(0f, local.Y, 0f);
            BoardVfx.Spawn(rowPath, field != null ? field.TransformPoint(row) : at, 0f, UnitLength);
        }
        if (columnPath != null)
        {
            var column = new Vector3(local.X, (BoardScene.FIELD_TOP + BoardScene.FIELD_BOTTOM) * 0.5f, 0f);
            BoardVfx.Spawn(columnPath, field != null ? field.TransformPoint(column) : at, 0f, UnitLength);
        }
    }

    private bool IsFxDue()
    {
        float now = Time.TimeSinceStart;
        if (now - m_fxTime < BoardVfx.REPEAT_TIME)
        {
            return false;
        }
        m_fxTime = now;
        return true;
    }

    public virtual void OnTrigger(BrickPlayBoard playBoard, Ball ball)
    {
    }

    public virtual void OnInvalidated()
    {
    }

    /// <summary>Every destroyable on a ray to the right, then on a ray to the left, however far.</summary>
    public int GetDestroyableOnHorizontal(List<Destroyable> list)
        => CastBothWays(Vector2.UnitX, list);

    /// <summary>Every destroyable on a ray up, then on a ray down, however far.</summary>
    public int GetDestroayableOnVertical(List<Destroyable> list)
        => CastBothWays(Vector2.UnitY, list);

    /// <summary>The horizontal search, then the vertical one.</summary>
    public int GetDestroyableOnCross(List<Destroyable> list)
        => GetDestroyableOnHorizontal(list) + GetDestroayableOnVertical(list);

    /// <summary>Every destroyable overlapping an axis-aligned square of the side (board units) around the function.</summary>
    public int GetDestroyableInBoxedRange(float size, List<Destroyable> list)
    {
        float side = size * UnitLength;
        if (!(side > 0f))
        {
            return 0;
        }
        s_overlaps.Clear();
        Physics2D.OverlapBox(Origin, new Vector2(side, side), DestroyableMask, s_overlaps);
        int added = 0;
        for (int i = 0; i < s_overlaps.Count; i++)
        {
            added += Collect(s_overlaps[i].SceneObject, list);
        }
        s_overlaps.Clear();
        return added;
    }

    /// <summary>The line searches by kind; any other kind finds nothing.</summary>
    public int GetDestroyable(EffectiveRange effectiveRange, List<Destroyable> list) => effectiveRange switch
    {
        EffectiveRange.Horizontal => GetDestroyableOnHorizontal(list),
        EffectiveRange.Vertical => GetDestroayableOnVertical(list),
        EffectiveRange.Cross => GetDestroyableOnCross(list),
        _ => 0,
    };

    /// <summary>The targets of a bomb or a striker: a square of side twice the range, else the line search.</summary>
    protected int CollectTargets(EffectiveRange effectiveRange, int range, List<Destroyable> list)
        => effectiveRange == EffectiveRange.Range
            ? GetDestroyableInBoxedRange(2f * range, list)
            : GetDestroyable(effectiveRange, list);

    protected override void Awake() => m_transform = Transform;

    private static int DestroyableMask
        => 1 << (ContentConfigure.IsValidInstance ? ContentConfigure.Instance!.m_destroyableLayer : BoardLayers.DESTROYABLE);

    private int CastBothWays(Vector2 direction, List<Destroyable> list)
    {
        var origin = Origin;
        int added = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            s_rayHits.Clear();
            Physics2D.RaycastAll(origin, pass == 0 ? direction : -direction, float.PositiveInfinity, DestroyableMask, s_rayHits);
            for (int i = 0; i < s_rayHits.Count; i++)
            {
                added += Collect(s_rayHits[i].SceneObject, list);
            }
        }
        s_rayHits.Clear();
        return added;
    }

    /// <summary>The destroyable on the hit object or on its parent, unless it is the owner itself.</summary>
    private int Collect(SceneObject hit, List<Destroyable> list)
    {
        var destroyable = hit.GetComponent<Destroyable>() ?? hit.Transform.Parent?.SceneObject.GetComponent<Destroyable>();
        if (destroyable == null || ReferenceEquals(destroyable, m_owner))
        {
            return 0;
        }
        list.Add(destroyable);
        return 1;
    }
}

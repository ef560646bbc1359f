using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Zef;

namespace Quorvex;

/// <summary>
/// The aiming aid: marching dots from the launch point to the first surface a ball of the launcher's size would
/// touch, a half-transparent ghost ball there, and dots along the reflected path for at most 3 units. Its own
/// position is the launch point.
/// </summary>
public sealed class Guider : Behaviour
{
    public const float MAX_REFLECT_DISTANCE = 3f;

    /// <summary>Dots stand this far apart and march one spacing every half second.</summary>
    public const float DOT_SPACING = 0.5f;

    private const float RAD_TO_DEG = 57.29578f;

    public SpriteRenderer? m_ghostSprite;

    /// <summary>The first dot; the others are copies of it.</summary>
    public SceneObject? m_guideSample;

    public int m_guideElementCount = 30;

    private Ball? m_ball;
    private float m_guideAngle;
    private float m_guideReflectAngle;
    private float m_guideDistanceToReflect;
    private float m_guideDistanceFromReflect;
    private Vector3 m_guideReflectPosition;
    private float m_guidePosOffset;
    private List<Transform>? m_guideLineDots;

    /// <summary>The aim heading (0 straight up, positive to the left).</summary>
    public float CurrentAngle => m_guideAngle;

    public float ReflectAngle => m_guideReflectAngle;

    public float DistanceToReflect => m_guideDistanceToReflect;

    public float DistanceFromReflect => m_guideDistanceFromReflect;

    /// <summary>The ball's centre at the first contact.</summary>
    public Vector3 ReflectPosition => m_guideReflectPosition;

    /// <summary>The dots, the sample first.</summary>
    public IReadOnlyList<Transform> Dots => (IReadOnlyList<Transform>?)m_guideLineDots ?? [];

    public void Initialize()
    {
        Log.Trace(GetType().Name + " Initialize.");
        Inactive();
    }

    public void Inactive() => SceneObject.SetActive(false);

    public void Activate()
    {
        var dots = m_guideLineDots;
        if (dots != null)
        {
            Vector3 origin = Transform.Position;
            for (int i = 0; i < dots.Count; i++)
            {
                dots[i].Position = origin;
            }
        }
        SetGuideAngle(0f);
        m_ghostSprite?.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void SetBall(Ball? refBall)
    {
        m_ball = refBall;
        if (m_ghostSprite != null)
        {
            m_ghostSprite.Sprite = refBall?.m_renderer?.Sprite;
            m_ghostSprite.Color = Color.White * 0.5f;
        }
    }

    /// <summary>Stores the aim and casts the path; an aim that hits nothing keeps the previous path.</summary>
    public void SetGuideAngle(float angle)
    {
        m_guideAngle = angle;
        Vector2 direction = Ball.HeadingDirection(angle);
        float radius = CastRadius();
        int mask = ContentConfigure.IsValidInstance ? ContentConfigure.Instance!.m_guiderLayerMask : 0;
        Vector3 origin = Transform.Position;
        if (!Physics2D.CircleCast(new Vector2(origin.X, origin.Y), radius, direction, float.PositiveInfinity, mask, out var hit))
        {
            return;
        }
        m_guideReflectPosition = new Vector3(hit.Centroid, origin.Z);
        m_guideDistanceToReflect = hit.Distance;
        Vector2 reflected = Vector2.Reflect(direction, hit.Normal);
        m_guideReflectAngle = MathF.Atan2(reflected.Y, reflected.X) * RAD_TO_DEG - 90f;
        // One radius along the new path, so the second cast does not start on the surface just hit.
        Vector2 from = hit.Centroid + reflected * radius;
        m_guideDistanceFromReflect = Physics2D.CircleCast(from, radius, reflected, float.PositiveInfinity, mask, out var next)
            ? MathF.Min(MAX_REFLECT_DISTANCE, next.Distance)
            : MAX_REFLECT_DISTANCE;
    }

    /// <summary>Lays the dots out along both segments; the first segment takes dots first.</summary>
    public void UpdateGuider()
    {
        float offset = m_guidePosOffset + Time.DeltaTime;
        if (offset > DOT_SPACING)
        {
            offset = 0f;
        }
        m_guidePosOffset = offset;
        if (m_ghostSprite != null)
        {
            m_ghostSprite.Transform.Position = m_guideReflectPosition;
            if (!m_ghostSprite.SceneObject.ActiveSelf)
            {
                m_ghostSprite.SceneObject.SetActive(true);
            }
        }
        var dots = m_guideLineDots;
        if (dots == null)
        {
            return;
        }
        int used = 0;
        used = LayOut(dots, used, Transform.Position, Ball.HeadingDirection(m_guideAngle), m_guideDistanceToReflect, offset);
        used = LayOut(dots, used, m_guideReflectPosition, Ball.HeadingDirection(m_guideReflectAngle), m_guideDistanceFromReflect, offset);
        for (int i = used; i < dots.Count; i++)
        {
            dots[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>The guide is hidden until the launcher starts aiming.</summary>
    protected override void Awake()
    {
        BuildDots();
        Inactive();
    }

    protected override void Update() => UpdateGuider();

    private static int LayOut(List<Transform> dots, int used, Vector3 start, Vector2 direction, float distance, float offset)
    {
        if (distance < 0f)
        {
            return used;
        }
        for (float s = 0f; s <= distance && used < dots.Count; s += DOT_SPACING)
        {
            if (distance > s + offset)
            {
                var dot = dots[used++];
                dot.Position = start + new Vector3(direction * (s + offset), 0f);
                dot.SceneObject.SetActive(true);
            }
        }
        return used;
    }

    /// <summary>The cast circle: the reference ball's base radius at the ball's world scale.</summary>
    private float CastRadius()
    {
        if (m_ball == null || m_ball.IsDestroyed)
        {
            return 0f;
        }
        Vector3 scale = m_ball.Transform.LossyScale;
        return m_ball.m_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    private void BuildDots()
    {
        if (m_guideLineDots != null || m_guideSample == null)
        {
            return;
        }
        m_guideLineDots = new List<Transform>(Math.Max(1, m_guideElementCount)) { m_guideSample.Transform };
        var sampleRenderer = m_guideSample.GetComponent<SpriteRenderer>();
        var parent = m_guideSample.Transform.Parent;
        for (int i = 1; i < m_guideElementCount; i++)
        {
            var copy = new SceneObject(m_guideSample.Name, parent);
            copy.Layer = m_guideSample.Layer;
            copy.Transform.LocalScale = m_guideSample.Transform.LocalScale;
            copy.Transform.Position = Vector3.Zero;
            if (sampleRenderer != null)
            {
                var renderer = copy.AddComponent<SpriteRenderer>();
                renderer.Sprite = sampleRenderer.Sprite;
                renderer.Color = sampleRenderer.Color;
                renderer.SortingLayerName = sampleRenderer.SortingLayerName;
                renderer.SortingOrder = sampleRenderer.SortingOrder;
            }
            m_guideLineDots.Add(copy.Transform);
        }
    }
}

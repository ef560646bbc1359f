using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Zarnog.Vfx;

/// <summary>
/// A field of sprites spawned at random: each appears at a random place across the far end of the field's box,
/// at a random scale and speed, drifts to the near end and is stored for reuse. Vertical fields drift down from
/// the top; horizontal ones drift left from the right end (sprites of both start across the whole other side).
/// </summary>
public sealed partial class InfiniteScroll2dElements : InfiniteScroll
{
    /// <summary>
    /// Sprites made with the field, at most: the slowest sprite's crossing over the shortest spawn gap bounds how
    /// many drift at once, far above what the draws give in practice, so the bound is capped.
    /// </summary>
    public const int MAX_PREPARED = 64;

    public float m_minScale = 0.2f;
    public float m_maxScale = 1f;
    public float m_minSpeed = 0.2f;
    public float m_maxSpeed = 1f;
    public float m_minSpawnInterval = 0.2f;
    public float m_maxSpawnInterval = 1f;
    public Sprite[] m_elements = [];

    /// <summary>The template every drifting sprite copies (layer, order, colour); it drifts too.</summary>
    public SpriteRenderer? m_refRenderer;

    private BoxCollider? m_collider;
    private Vector3 m_elementDirection;
    private float m_minRange;
    private float m_maxRange;
    private float m_spawnCheckTime;
    private double m_lastUpdateTime;
    private float m_lastSpawnTime;
    private readonly List<Element> m_activeElements = [];
    private readonly List<Element> m_stotedElements = [];
    private Vector2 m_areaCentre;
    private Vector2 m_areaSize;

    /// <summary>The draws of spawns; seeded by whoever builds the field.</summary>
    public Random Random { get; set; } = new(17);

    public int ActiveCount => m_activeElements.Count;

    public int StoredCount => m_stotedElements.Count;

    public IReadOnlyList<Element> ActiveElements => m_activeElements;

    /// <summary>Runs the field for a while at once, so it opens already populated.</summary>
    public void Prewarm(float seconds)
    {
        const float STEP = 1f / 30f;
        for (float t = 0f; t < seconds; t += STEP)
        {
            Advance(STEP);
            CollectPassed();
        }
    }

    protected override void Awake()
    {
        m_collider = GetComponent<BoxCollider>();
        if (m_collider == null || m_refRenderer == null)
        {
            Zef.Log.Error("InfiniteScroll2dElements needs its box and a template sprite - " + Name);
            Enabled = false;
            return;
        }
        m_areaCentre = m_collider.Offset;
        m_areaSize = m_collider.Size;
        // The box only marks the area: it must not stand in the physics world.
        m_collider.Enabled = false;
        float half = (m_direction == Direction.Vertical ? m_areaSize.Y : m_areaSize.X) * 0.5f;
        float centre = m_direction == Direction.Vertical ? m_areaCentre.Y : m_areaCentre.X;
        m_minRange = centre - half;
        m_maxRange = centre + half;
        m_elementDirection = -Axis;
        Store(new Element { m_renderer = m_refRenderer });
        int prepared = Math.Max(m_elements.Length + 1, MostAlive());
        m_activeElements.EnsureCapacity(prepared);
        m_stotedElements.EnsureCapacity(prepared);
        while (m_stotedElements.Count < prepared)
        {
            Store(new Element { m_renderer = Copy(m_refRenderer) });
        }
    }

    /// <summary>How many sprites can drift at once (capped): the extra speed scales crossing and spawning alike.</summary>
    private int MostAlive()
    {
        float slowest = m_speed * m_minSpeed;
        if (!(slowest > 0f) || !(m_minSpawnInterval > 0f))
        {
            return MAX_PREPARED;
        }
        float crossing = (m_maxRange - m_minRange) / slowest;
        return (int)Math.Min(MAX_PREPARED, MathF.Ceiling(crossing / m_minSpawnInterval) + 2);
    }

    protected override void OnEnable()
    {
        m_lastUpdateTime = Time.RealtimeSinceStartup;
        m_spawnCheckTime = 0f;
        m_lastSpawnTime = Range(m_minSpawnInterval, m_maxSpawnInterval);
    }

    protected override void Update() => Advance(StepTime(ref m_lastUpdateTime));

    protected override void LateUpdate() => CollectPassed();

    private void Advance(float step)
    {
        var delta = m_elementDirection * (m_speed * m_additionalSpeed * step);
        for (int i = 0; i < m_activeElements.Count; i++)
        {
            var element = m_activeElements[i];
            element.m_renderer!.Transform.LocalPosition += delta * element.m_speed;
        }
        m_spawnCheckTime += step * m_additionalSpeed;
        if (m_spawnCheckTime >= m_lastSpawnTime)
        {
            Spawn();
            m_spawnCheckTime = 0f;
            m_lastSpawnTime = Range(m_minSpawnInterval, m_maxSpawnInterval);
        }
    }

    private void CollectPassed()
    {
        for (int i = m_activeElements.Count - 1; i >= 0; i--)
        {
            var element = m_activeElements[i];
            var p = element.m_renderer!.Transform.LocalPosition;
            if ((m_direction == Direction.Vertical ? p.Y : p.X) > m_minRange)
            {
                continue;
            }
            m_activeElements.RemoveAt(i);
            Store(element);
        }
    }

    private void Spawn()
    {
        Element element;
        if (m_stotedElements.Count > 0)
        {
            int pick = Random.Next(m_stotedElements.Count);
            element = m_stotedElements[pick];
            m_stotedElements.RemoveAt(pick);
        }
        else
        {
            // Past what was made with the field: a pool growing, a loading moment.
            SceneObject.World.MarkLoading();
            element = new Element { m_renderer = Copy(m_refRenderer!) };
        }
        var renderer = element.m_renderer!;
        renderer.SceneObject.SetActive(true);
        if (m_elements.Length > 0)
        {
            renderer.Sprite = m_elements[Random.Next(m_elements.Length)];
        }
        float across = m_direction == Direction.Vertical
            ? m_areaCentre.X + Range(-0.5f, 0.5f) * m_areaSize.X
            : m_areaCentre.Y + Range(-0.5f, 0.5f) * m_areaSize.Y;
        renderer.Transform.LocalPosition = m_direction == Direction.Vertical
            ? new Vector3(across, m_maxRange, 0f)
            : new Vector3(m_maxRange, across, 0f);
        float scale = Range(m_minScale, m_maxScale);
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
        element.m_speed = Range(m_minSpeed, m_maxSpeed);
        m_activeElements.Add(element);
    }

    private void Store(Element element)
    {
        element.m_renderer!.SceneObject.SetActive(false);
        m_stotedElements.Add(element);
    }

    /// <summary>Even between both ends, both included.</summary>
    private float Range(float min, float max) => min + (max - min) * (Random.Next(int.MaxValue) / (float)(int.MaxValue - 1));

    private SpriteRenderer Copy(SpriteRenderer template) => CopyRenderer(template, template.SceneObject.Name, Transform);
}

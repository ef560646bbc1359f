using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Zarnog.Vfx;

/// <summary>
/// A strip of identical pages moving left (horizontal) or down (vertical) for ever: the authored first page and
/// copies of it in a row, each page that leaves by the near end going round to follow the last one, overlapping
/// it by 0.1 so no seam shows. The page's box collider gives the page size and is switched off once read.
/// </summary>
public sealed class InfiniteScroll2d : InfiniteScroll
{
    public const float PAGE_OVERLAP = 0.1f;

    public int m_page = 2;
    public SpriteRenderer? m_spriteRenderer;

    private Transform? m_transform;
    private double m_latestTime;
    private float m_size;
    private SpriteRenderer[] m_rendererPages = [];
    private float m_limitPosition;

    /// <summary>Page length along the direction.</summary>
    public float PageSize => m_size;

    /// <summary>The pages in their ring order.</summary>
    public IReadOnlyList<SpriteRenderer> Pages => m_rendererPages;

    protected override void Awake()
    {
        m_transform = Transform;
        var first = m_spriteRenderer;
        if (first == null)
        {
            Zef.Log.Error("InfiniteScroll2d without a page - " + Name);
            Enabled = false;
            return;
        }
        var box = first.GetComponent<BoxCollider>();
        if (box == null)
        {
            Zef.Log.Error("InfiniteScroll2d page without a box collider - " + Name);
            Enabled = false;
            return;
        }
        var scale = first.Transform.LocalScale;
        m_size = m_direction == Direction.Horizontal ? box.Size.X * scale.X : box.Size.Y * scale.Y;
        // The collider only measures the page: it must not stand in the physics world.
        box.Enabled = false;
        m_limitPosition = -m_size * 0.5f;
        int pages = Math.Max(1, m_page);
        m_rendererPages = new SpriteRenderer[pages];
        m_rendererPages[0] = first;
        Place(first.Transform, m_size * 0.5f);
        for (int k = 1; k < pages; k++)
        {
            var copy = CopyPage(first, k);
            Place(copy.Transform, m_size * 0.5f + k * m_size);
            m_rendererPages[k] = copy;
        }
    }

    protected override void OnEnable() => m_latestTime = Time.RealtimeSinceStartup;

    protected override void Update()
    {
        float step = StepTime(ref m_latestTime);
        var delta = -Axis * (step * m_speed * m_additionalSpeed);
        for (int i = 0; i < m_rendererPages.Length; i++)
        {
            var page = m_rendererPages[i].Transform;
            page.LocalPosition += delta;
        }
    }

    protected override void LateUpdate()
    {
        int count = m_rendererPages.Length;
        for (int k = 0; k < count; k++)
        {
            var page = m_rendererPages[k].Transform;
            if (Along(page.LocalPosition) > m_limitPosition)
            {
                continue;
            }
            var before = m_rendererPages[(k + count - 1) % count].Transform;
            Place(page, Along(before.LocalPosition) + m_size - PAGE_OVERLAP);
        }
    }

    private float Along(Vector3 position) => m_direction == Direction.Horizontal ? position.X : position.Y;

    private void Place(Transform page, float along)
    {
        var p = page.LocalPosition;
        page.LocalPosition = m_direction == Direction.Horizontal ? new Vector3(along, p.Y, p.Z) : new Vector3(p.X, along, p.Z);
    }

    private SpriteRenderer CopyPage(SpriteRenderer first, int serial)
    {
        var copy = CopyRenderer(first, first.SceneObject.Name + " " + serial, m_transform!);
        var source = first.Transform;
        copy.Transform.LocalPosition = source.LocalPosition;
        copy.Transform.LocalRotation = source.LocalRotation;
        copy.Transform.LocalScale = source.LocalScale;
        return copy;
    }
}

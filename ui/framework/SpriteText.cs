using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Zef.UI;

/// <summary>
/// A non-negative number drawn with digit sprites (the durability on cells): the authored sprite is the last
/// digit's place, copies of it to the left hold the others, and the whole is centred on where it was authored.
/// </summary>
public sealed class SpriteText : Behaviour
{
    public int m_maxPlaceCount = 3;

    /// <summary>The authored sprite of the last digit.</summary>
    public SpriteRenderer? m_refRenderer;

    /// <summary>The ten digit sprites, index = digit.</summary>
    public Sprite?[] m_refSprites = new Sprite?[10];

    private Transform? m_transform;
    private Vector3 m_basePosition;
    private Color m_color = Color.White;
    private SpriteRenderer[] m_renderers = [];
    private bool m_created;

    public Color Color
    {
        get => m_color;
        set
        {
            m_color = value;
            foreach (var renderer in m_renderers)
            {
                renderer.Color = value;
            }
        }
    }

    /// <summary>How many digit places are showing.</summary>
    public int ShownCount
    {
        get
        {
            int count = 0;
            foreach (var renderer in m_renderers)
            {
                if (renderer.SceneObject.ActiveSelf)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public IReadOnlyList<SpriteRenderer> Places => m_renderers;

    protected override void Start() => EnsureCreated();

    /// <summary>Makes the digit places from the reference sprite (once; authored fields must be set by then).</summary>
    public void EnsureCreated()
    {
        if (m_created || m_refRenderer == null)
        {
            return;
        }
        m_created = true;
        m_transform = Transform;
        m_basePosition = m_transform.LocalPosition;
        int count = Math.Max(1, m_maxPlaceCount);
        m_renderers = new SpriteRenderer[count];
        m_renderers[0] = m_refRenderer;
        var reference = m_refRenderer.SceneObject;
        var parent = reference.Transform.Parent;
        for (int i = 1; i < count; i++)
        {
            var copy = new SceneObject(reference.World, "place_" + i, parent);
            copy.Transform.LocalScale = reference.Transform.LocalScale;
            copy.Transform.LocalPosition = reference.Transform.LocalPosition;
            var renderer = copy.AddComponent<SpriteRenderer>();
            renderer.Sprite = m_refRenderer.Sprite;
            renderer.SortingLayerName = m_refRenderer.SortingLayerName;
            renderer.SortingOrder = m_refRenderer.SortingOrder;
            m_renderers[i] = renderer;
        }
        Color = m_refRenderer.Color;
    }

    /// <summary>Digits of a number; 0 has none.</summary>
    public static int GetPlaceCount(int number)
    {
        int count = 0;
        for (long n = Math.Abs((long)number); n > 0; n /= 10)
        {
            count++;
        }
        return count;
    }

    /// <summary>Shows a number, least significant digit first from the right; 0 (or less) shows nothing.</summary>
    public void SetNumber(int number)
    {
        EnsureCreated();
        if (m_transform == null)
        {
            return;
        }
        int remaining = Math.Max(0, number);
        float x = 0f;
        float totalWidth = 0f;
        int shown = 0;
        for (; shown < m_renderers.Length && remaining > 0; shown++)
        {
            var place = m_renderers[shown];
            var sprite = m_refSprites.Length > remaining % 10 ? m_refSprites[remaining % 10] : null;
            place.SceneObject.SetActive(true);
            place.Sprite = sprite;
            // The sprite's own width, not its texture's: digits usually share an atlas.
            float w = ((sprite?.Rect.Width ?? 0) + 10f) * 0.5f;
            x -= 0.005f * w;
            place.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            x -= 0.01f * w;
            totalWidth += 0.01f * w;
            remaining /= 10;
        }
        for (int i = shown; i < m_renderers.Length; i++)
        {
            m_renderers[i].SceneObject.SetActive(false);
        }
        if (shown == 0)
        {
            return;
        }
        float scale = m_transform.LocalScale.Y;
        var position = m_basePosition + new Vector3(totalWidth * 0.5f, 0f, 0f) * scale;
        if (shown % 2 == 0)
        {
            position += new Vector3(totalWidth * 0.5f / shown, 0f, 0f) * scale;
        }
        m_transform.LocalPosition = position;
    }

    /// <summary>Puts every digit at the given sorting order.</summary>
    public void UpdateRenderOrder(int baseOrder)
    {
        foreach (var renderer in m_renderers)
        {
            renderer.SortingOrder = baseOrder;
        }
    }
}

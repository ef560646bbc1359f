using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// The layout rectangle of a UI node, placed in its parent's rectangle. The anchors (0..1 of the parent's size)
/// pick a point or a box in the parent; <see cref="SizeDelta"/> is added to the anchor box's size and
/// <see cref="AnchoredPosition"/> moves the pivot from its anchor point. The node's transform is kept at the
/// pivot, so rotation and scale of the transform turn and scale the rectangle about its pivot (tweens of
/// either work). On an object with a root <see cref="UICanvas"/> the rectangle covers the whole canvas.
/// Layout is lazy: a rectangle is recomputed only when something it depends on changed.
/// </summary>
public sealed class UIRect : Behaviour, IAnchoredTarget
{
    private static int s_changes;

    private Vector2 m_anchorMin = new(0.5f);
    private Vector2 m_anchorMax = new(0.5f);
    private Vector2 m_pivot = new(0.5f);
    private Vector2 m_anchoredPosition;
    private Vector2 m_sizeDelta = new(100f, 100f);
    private float m_z;

    private Rect m_rect;
    private int m_version;
    private bool m_dirty = true;
    private int m_seenChanges = -1;
    private int m_seenOrder = -1;
    private object? m_parentSeen;
    private int m_parentVersionSeen = -1;

    /// <summary>The anchor box's lower-left corner, as a share of the parent's size.</summary>
    public Vector2 AnchorMin
    {
        get => m_anchorMin;
        set => Set(ref m_anchorMin, value);
    }

    /// <summary>The anchor box's upper-right corner, as a share of the parent's size.</summary>
    public Vector2 AnchorMax
    {
        get => m_anchorMax;
        set => Set(ref m_anchorMax, value);
    }

    /// <summary>The point the rectangle turns, scales and is placed about: (0, 0) its lower left, (1, 1) its upper right.</summary>
    public Vector2 Pivot
    {
        get => m_pivot;
        set => Set(ref m_pivot, value);
    }

    /// <summary>The pivot's offset from its anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => m_anchoredPosition;
        set => Set(ref m_anchoredPosition, value);
    }

    /// <summary>The anchored position with the transform's local z (for position tweens).</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(m_anchoredPosition, m_z);
        set
        {
            Set(ref m_anchoredPosition, new Vector2(value.X, value.Y));
            if (value.Z != m_z)
            {
                m_z = value.Z;
                MarkDirty();
            }
        }
    }

    /// <summary>What is added to the anchor box's size: the size itself when both anchors are one point.</summary>
    public Vector2 SizeDelta
    {
        get => m_sizeDelta;
        set => Set(ref m_sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => m_anchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            var change = value - OffsetMin;
            Set(ref m_sizeDelta, m_sizeDelta - change);
            Set(ref m_anchoredPosition, m_anchoredPosition + change * (Vector2.One - m_pivot));
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => m_anchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            var change = value - OffsetMax;
            Set(ref m_sizeDelta, m_sizeDelta + change);
            Set(ref m_anchoredPosition, m_anchoredPosition + change * m_pivot);
        }
    }

    /// <summary>The rectangle in the node's own space, relative to the pivot (which is at the local origin).</summary>
    public Rect Rect
    {
        get
        {
            Ensure();
            return m_rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Changes whenever <see cref="Rect"/> does.</summary>
    public int LayoutVersion
    {
        get
        {
            Ensure();
            return m_version;
        }
    }

    /// <summary>The nearest canvas at or above this node, or null.</summary>
    public UICanvas? Canvas => GetComponentInParent<UICanvas>();

    /// <summary>Stretches over the parent with the given insets in canvas units (all zero: exactly the parent).</summary>
    public UIRect Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>
    /// Puts the rectangle at one point of the parent: <paramref name="anchor"/> (0..1 of the parent) and the same
    /// pivot, moved by <paramref name="position"/>, at the given size. <c>Place(new(0.5f, 1f), new(0, -40), size)</c>
    /// hangs it 40 units below the middle of the parent's top edge.
    /// </summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize();
        float parent = axis == 0 ? parentSize.X : parentSize.Y;
        float anchorSpan = (axis == 0 ? m_anchorMax.X - m_anchorMin.X : m_anchorMax.Y - m_anchorMin.Y) * parent;
        var delta = m_sizeDelta;
        if (axis == 0)
        {
            delta.X = size - anchorSpan;
        }
        else
        {
            delta.Y = size - anchorSpan;
        }
        SizeDelta = delta;
    }

    /// <summary>The four corners on the screen canvas (canvas units of <see cref="ScreenCanvas"/>): lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are written.", nameof(corners));
        }
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The smallest axis-aligned rectangle on the screen canvas holding the (possibly turned) rectangle.</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The rectangle's centre on the screen canvas.</summary>
    public Vector2 WorldCenter => Vector2.Transform(Rect.Center, Transform.LocalToWorld);

    /// <summary>True when the point of the screen canvas is inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 canvasPoint) => WorldToLocal(canvasPoint, out var local) && Rect.Contains(local);

    /// <summary>True when the view pixel (as the input reports pointers) is inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 viewPixel) => ContainsWorldPoint(ScreenCanvas.ViewToCanvas(viewPixel));

    /// <summary>The view pixel in this node's local space (origin at the pivot); false when the node is squashed flat.</summary>
    public bool ScreenPointToLocal(Vector2 viewPixel, out Vector2 local) => WorldToLocal(ScreenCanvas.ViewToCanvas(viewPixel), out local);

    /// <summary>The pivot's position on the screen canvas.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            Ensure();
            var p = Transform.LocalToWorld.Translation;
            return new Vector2(p.X, p.Y);
        }
        set => AnchoredPosition = AnchoredPositionFor(value);
    }

    /// <summary>
    /// The anchored position that puts the pivot on a point of the screen canvas (where a marker should move to,
    /// say, for a position tween); the current one when the parent is squashed flat.
    /// </summary>
    public Vector2 AnchoredPositionFor(Vector2 canvasPoint)
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            return canvasPoint;
        }
        var parentRect = parent.SceneObject.GetComponent<UIRect>();
        Vector2 local;
        if (parentRect != null)
        {
            if (!parentRect.WorldToLocal(canvasPoint, out local))
            {
                return m_anchoredPosition;
            }
            var r = parentRect.Rect;
            var anchorLow = r.Min + m_anchorMin * r.Size;
            var anchorHigh = r.Min + m_anchorMax * r.Size;
            return local - (anchorLow + (anchorHigh - anchorLow) * m_pivot);
        }
        var p = Vector3.Transform(new Vector3(canvasPoint, 0f), parent.WorldToLocal);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point of this node's local space in view pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        Ensure();
        return ScreenCanvas.ToView(Vector2.Transform(local, Transform.LocalToWorld));
    }

    /// <summary>A point of the screen canvas in this node's local space; false when the node is squashed flat.</summary>
    public bool WorldToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        Ensure();
        var m = Transform.LocalToWorld;
        if (MathF.Abs(m.M12) < 1e-6f && MathF.Abs(m.M21) < 1e-6f)
        {
            if (MathF.Abs(m.M11) < 1e-9f || MathF.Abs(m.M22) < 1e-9f)
            {
                local = default;
                return false;
            }
            local = new Vector2((canvasPoint.X - m.M41) / m.M11, (canvasPoint.Y - m.M42) / m.M22);
            return true;
        }
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }
        float x = canvasPoint.X - m.M41;
        float y = canvasPoint.Y - m.M42;
        local = new Vector2((x * m.M22 - y * m.M21) / det, (y * m.M11 - x * m.M12) / det);
        return true;
    }

    /// <summary>Tells every rectangle that something outside them (the view, a scaler) changed.</summary>
    internal static void MarkLayoutChanged() => s_changes++;

    /// <summary>Brings the rectangle and the transform's local position up to date.</summary>
    internal void Ensure()
    {
        UICanvas.CheckView();
        int order = SceneObject.World.DrawOrderVersion;
        if (m_seenChanges == s_changes && m_seenOrder == order)
        {
            return;
        }
        var parentTransform = Transform.Parent;
        var parent = parentTransform?.SceneObject.GetComponent<UIRect>();
        var canvas = parent == null ? SceneObject.GetComponent<UICanvas>() : null;
        object? source;
        int sourceVersion;
        if (canvas != null)
        {
            canvas.RefreshScale();
            source = canvas;
            sourceVersion = canvas.ScaleVersion;
        }
        else if (parent != null)
        {
            parent.Ensure();
            source = parent;
            sourceVersion = parent.m_version;
        }
        else
        {
            source = null;
            sourceVersion = 0;
        }
        if (m_dirty || !ReferenceEquals(source, m_parentSeen) || sourceVersion != m_parentVersionSeen)
        {
            if (canvas != null)
            {
                LayOutAsCanvas(canvas);
            }
            else
            {
                LayOut(parent != null ? parent.m_rect : default);
            }
            m_dirty = false;
            m_parentSeen = source;
            m_parentVersionSeen = sourceVersion;
        }
        m_seenChanges = s_changes;
        m_seenOrder = order;
    }

    private void LayOut(Rect parent)
    {
        var anchorLow = parent.Min + m_anchorMin * parent.Size;
        var anchorHigh = parent.Min + m_anchorMax * parent.Size;
        var size = anchorHigh - anchorLow + m_sizeDelta;
        var position = anchorLow + (anchorHigh - anchorLow) * m_pivot + m_anchoredPosition;
        SetRect(new Rect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y));
        var local = new Vector3(position, m_z);
        if (Transform.LocalPosition != local)
        {
            Transform.LocalPosition = local;
        }
    }

    private void LayOutAsCanvas(UICanvas canvas)
    {
        var size = canvas.Size;
        float k = canvas.LocalScale;
        SetRect(new Rect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y));
        var local = new Vector3(m_pivot * size * k, m_z);
        if (Transform.LocalPosition != local)
        {
            Transform.LocalPosition = local;
        }
        var scale = new Vector3(k, k, 1f);
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }
    }

    private void SetRect(Rect rect)
    {
        if (rect != m_rect)
        {
            m_rect = rect;
            m_version++;
        }
    }

    private Vector2 ParentSize()
    {
        var parent = Transform.Parent?.SceneObject.GetComponent<UIRect>();
        return parent?.Rect.Size ?? Vector2.Zero;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            MarkDirty();
        }
    }

    private void MarkDirty()
    {
        m_dirty = true;
        s_changes++;
    }
}

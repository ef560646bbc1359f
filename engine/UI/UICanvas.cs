using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Events;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree, drawn in the screen-space pass after the world (sorting layer "UI" by default; canvases
/// draw by <see cref="SortOrder"/>, then hierarchy order). Its rectangle covers the view in canvas units, which a
/// <see cref="UICanvasScaler"/> on the same object derives from a reference resolution; without one the canvas
/// uses the <see cref="ScreenCanvas"/> settings. Below it, nodes draw depth first in sibling order (a parent
/// under its children), group opacity multiplies down, masks clip their descendants, and hit tests run in the
/// reverse order, topmost first. A canvas under another UI node with a canvas of its own draws and hit-tests
/// separately, at its own sort order. The first canvas of a world also creates the world's event system.
/// </summary>
public sealed class UICanvas : Renderer
{
    private static int s_viewWidth;
    private static int s_viewHeight;
    private static Vector2 s_reference;
    private static float s_match = -1f;

    private readonly UIPainter m_painter = new();
    private readonly List<UIGraphic> m_candidates = [];
    private float m_factor = 1f;
    private float m_localScale = 1f;
    private Vector2 m_size;
    private bool m_scaled;

    public UICanvas()
    {
        Space = RenderSpace.Screen;
        SortingLayerName = "UI";
    }

    /// <summary>The canvas's order among canvases and other screen-space renderers of its sorting layer.</summary>
    public int SortOrder
    {
        get => SortingOrder;
        set => SortingOrder = value;
    }

    /// <summary>Hit tests see this canvas (its graphics can be clicked and block input).</summary>
    public bool ReceivesInput { get; set; } = true;

    /// <summary>View pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            root.RefreshScale();
            return root.m_factor;
        }
    }

    /// <summary>The canvas size in its own units (the reference resolution when the view has the reference aspect).</summary>
    public Vector2 Size
    {
        get
        {
            RefreshScale();
            return m_size;
        }
    }

    /// <summary>The rectangle of the canvas object.</summary>
    public UIRect Rect => GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    /// <summary>True when no canvas stands above this one, so this one fills the view.</summary>
    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<UICanvas>() == null;

    /// <summary>The top canvas of this tree.</summary>
    public UICanvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<UICanvas>();
                if (c != null)
                {
                    root = c;
                }
            }
            return root;
        }
    }

    internal float LocalScale
    {
        get
        {
            RefreshScale();
            return m_localScale;
        }
    }

    internal int ScaleVersion { get; private set; }

    /// <summary>Notices a new view size or screen canvas setting, which moves every rectangle.</summary>
    internal static void CheckView()
    {
        if (Screen.Width != s_viewWidth || Screen.Height != s_viewHeight
            || ScreenCanvas.ReferenceSize != s_reference || ScreenCanvas.MatchWidthOrHeight != s_match)
        {
            s_viewWidth = Screen.Width;
            s_viewHeight = Screen.Height;
            s_reference = ScreenCanvas.ReferenceSize;
            s_match = ScreenCanvas.MatchWidthOrHeight;
            UIRect.MarkLayoutChanged();
        }
    }

    internal void RefreshScale()
    {
        var scaler = GetComponent<UICanvasScaler>();
        float screenScale = ScreenCanvas.Scale;
        float factor = scaler != null && scaler.IsActiveAndEnabled ? scaler.ComputeFactor() : screenScale;
        if (!(factor > 0f) || float.IsInfinity(factor))
        {
            factor = screenScale;
        }
        float k = factor / screenScale;
        var size = new Vector2(Screen.Width / factor, Screen.Height / factor);
        if (!m_scaled || factor != m_factor || k != m_localScale || size != m_size)
        {
            m_factor = factor;
            m_localScale = k;
            m_size = size;
            m_scaled = true;
            ScaleVersion++;
        }
    }

    protected override void Awake()
    {
        if (GetComponent<UIRect>() == null)
        {
            SceneObject.AddComponent<UIRect>();
        }
        UIEventSystem.EnsureFor(SceneObject.World);
    }

    protected override void Draw(DrawContext context)
    {
        var root = Rect;
        var inherited = UINodeState.Root;
        if (!IsRoot)
        {
            inherited = InheritedState();
        }
        if (inherited.Alpha <= 0f)
        {
            return;
        }
        m_painter.Begin(context, ScaleFactor);
        DrawNode(root.Transform, inherited, true);
        m_painter.End();
    }

    /// <summary>
    /// Adds the graphics under the screen-canvas point to <paramref name="hits"/>, topmost first: raycast targets
    /// of live graphics, inside their rectangle and every clipping mask above them, not under a group that lets
    /// raycasts through.
    /// </summary>
    public void Raycast(Vector2 canvasPoint, List<UIRaycastHit> hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        if (!ReceivesInput || !IsActiveAndEnabled || !Visible)
        {
            return;
        }
        var inherited = IsRoot ? UINodeState.Root : InheritedState();
        if (!inherited.BlocksRaycasts)
        {
            return;
        }
        m_candidates.Clear();
        CollectHits(Rect.Transform, inherited, canvasPoint, true);
        for (int i = m_candidates.Count - 1; i >= 0; i--)
        {
            hits.Add(new UIRaycastHit(m_candidates[i], this, canvasPoint));
        }
        m_candidates.Clear();
    }

    private void DrawNode(Transform t, UINodeState parent, bool isRoot)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        var node = UINode.Read(o);
        if (!isRoot && node.Canvas != null)
        {
            return;
        }
        var state = parent.Apply(node.Group);
        if (state.Alpha <= 0f)
        {
            return;
        }
        if (node.Graphic != null && node.Rect != null)
        {
            m_painter.Paint(node.Graphic, node.Rect, state);
        }
        if (node.Mask != null && node.Rect != null)
        {
            state = state.Clipped(node.Rect.WorldBounds);
            if (state.Clip.IsEmpty)
            {
                return;
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            DrawNode(t.GetChild(i), state, false);
        }
    }

    private void CollectHits(Transform t, UINodeState parent, Vector2 point, bool isRoot)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        var node = UINode.Read(o);
        if (!isRoot && node.Canvas != null)
        {
            return;
        }
        var state = parent.Apply(node.Group);
        if (!state.BlocksRaycasts)
        {
            return;
        }
        var graphic = node.Graphic;
        if (graphic != null && node.Rect != null && graphic.RaycastTarget && state.Clip.Contains(point)
            && node.Rect.WorldToLocal(point, out var local) && node.Rect.Rect.Contains(local)
            && graphic.IsRaycastLocationValid(local))
        {
            m_candidates.Add(graphic);
        }
        if (node.Mask != null && node.Rect != null)
        {
            state = state.Clipped(node.Rect.WorldBounds);
            if (!state.Clip.Contains(point))
            {
                return;
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            CollectHits(t.GetChild(i), state, point, false);
        }
    }

    /// <summary>For a canvas inside another: the opacity and raycast blocking of the groups above it.</summary>
    private UINodeState InheritedState()
    {
        var state = UINodeState.Root;
        float alpha = 1f;
        bool blocks = true;
        bool interactable = true;
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<UIGroup>();
            if (group != null && group.IsActiveAndEnabled)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
                interactable &= group.Interactable;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return state with { Alpha = alpha, BlocksRaycasts = blocks, Interactable = interactable };
    }
}

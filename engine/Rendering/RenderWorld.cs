using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The world's cameras and live renderers, kept sorted for drawing. Sorting happens only after something that
/// affects the order changed: the hierarchy, a renderer's layer, order or space, or the set of renderers.
/// </summary>
public sealed class RenderWorld : IWorldSystem
{
    private readonly List<Renderer> m_renderers = [];
    private readonly List<Renderer> m_world = [];
    private readonly List<Renderer> m_screen = [];
    private readonly List<Camera> m_cameras = [];
    private World? m_owner;
    private bool m_dirty = true;
    private bool m_camerasDirty = true;
    private int m_drawOrderVersion = -1;
    private int m_layerVersion = -1;
    private int m_cameraSequence;
    private int m_nextIndex;

    /// <summary>How many times the renderers were sorted (tests check that an unchanged scene is not re-sorted).</summary>
    public int SortCount { get; private set; }

    // Sorting through a comparer wraps it in a new delegate each time; one kept delegate sorts without garbage.
    private static readonly Comparison<Renderer> s_renderOrder = RenderOrder.Instance.Compare;

    /// <summary>World-space renderers in drawing order (valid after <see cref="Prepare"/>).</summary>
    public IReadOnlyList<Renderer> WorldRenderers => m_world;

    /// <summary>Screen-space renderers in drawing order (valid after <see cref="Prepare"/>).</summary>
    public IReadOnlyList<Renderer> ScreenRenderers => m_screen;

    /// <summary>Enabled cameras from the lowest depth to the highest.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return m_cameras;
        }
    }

    /// <summary>The enabled camera tagged "MainCamera" with the lowest depth, else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            SortCameras();
            for (int i = 0; i < m_cameras.Count; i++)
            {
                if (m_cameras[i].SceneObject.Tag == Camera.MainCameraTag)
                {
                    return m_cameras[i];
                }
            }
            return m_cameras.Count > 0 ? m_cameras[0] : null;
        }
    }

    void IWorldSystem.FixedStep(float dt)
    {
    }

    /// <summary>Re-sorts if anything changed since the last frame.</summary>
    public void Prepare()
    {
        SortCameras();
        if (m_owner == null)
        {
            return;
        }
        if (!m_dirty && m_drawOrderVersion == m_owner.DrawOrderVersion && m_layerVersion == SortingLayer.Version)
        {
            return;
        }
        m_drawOrderVersion = m_owner.DrawOrderVersion;
        m_layerVersion = SortingLayer.Version;
        m_dirty = false;
        m_nextIndex = 0;
        for (int i = 0; i < m_owner.RootCount; i++)
        {
            Number(m_owner.GetRoot(i));
        }
        m_world.Clear();
        m_screen.Clear();
        for (int i = 0; i < m_renderers.Count; i++)
        {
            var r = m_renderers[i];
            (r.Space == RenderSpace.Screen ? m_screen : m_world).Add(r);
        }
        m_world.Sort(s_renderOrder);
        m_screen.Sort(s_renderOrder);
        SortCount++;
    }

    /// <summary>Draws one frame: every camera in depth order, then the screen-space pass.</summary>
    public void Render(DrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Prepare();
        var main = MainCamera;
        context.BeginFrameInternal(main != null ? main.BackgroundColor : Microsoft.Xna.Framework.Color.Black);
        for (int c = 0; c < m_cameras.Count; c++)
        {
            var camera = m_cameras[c];
            context.BeginPass(camera.WorldToView, camera.PixelsPerUnit, camera);
            if (camera.ClearBackground)
            {
                context.ClearInternal(camera.BackgroundColor);
            }
            int mask = camera.CullingMask;
            for (int i = 0; i < m_world.Count; i++)
            {
                var r = m_world[i];
                if (r.Visible && (mask & (1 << r.SceneObject.Layer)) != 0)
                {
                    DrawOne(r, context);
                }
            }
            context.EndPass();
        }
        if (m_screen.Count > 0)
        {
            context.BeginPass(ScreenCanvas.CanvasToView, ScreenCanvas.Scale, null);
            for (int i = 0; i < m_screen.Count; i++)
            {
                if (m_screen[i].Visible)
                {
                    DrawOne(m_screen[i], context);
                }
            }
            context.EndPass();
        }
        context.EndFrameInternal();
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.m_registry == this)
        {
            return;
        }
        m_owner ??= renderer.SceneObject.World;
        renderer.m_registry = this;
        renderer.m_registryIndex = m_renderers.Count;
        m_renderers.Add(renderer);
        m_dirty = true;
    }

    internal void Remove(Renderer renderer)
    {
        if (renderer.m_registry != this)
        {
            return;
        }
        renderer.m_registry = null;
        int last = m_renderers.Count - 1;
        var moved = m_renderers[last];
        m_renderers[renderer.m_registryIndex] = moved;
        moved.m_registryIndex = renderer.m_registryIndex;
        m_renderers.RemoveAt(last);
        renderer.m_registryIndex = -1;
        m_dirty = true;
    }

    internal void AddCamera(Camera camera)
    {
        if (m_cameras.Contains(camera))
        {
            return;
        }
        m_owner ??= camera.SceneObject.World;
        camera.m_sequence = m_cameraSequence++;
        m_cameras.Add(camera);
        m_camerasDirty = true;
    }

    internal void RemoveCamera(Camera camera)
    {
        m_cameras.Remove(camera);
    }

    internal void MarkDirty() => m_dirty = true;

    internal void MarkCamerasDirty() => m_camerasDirty = true;

    private static void DrawOne(Renderer r, DrawContext context)
    {
        try
        {
            r.DrawInternal(context);
        }
        catch (Exception e)
        {
            r.SceneObject.World.ReportException(e, r);
        }
    }

    private void Number(Transform t)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is Renderer r && r.m_registry == this)
            {
                r.m_hierarchyIndex = m_nextIndex++;
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            Number(t.GetChild(i));
        }
    }

    private void SortCameras()
    {
        if (!m_camerasDirty)
        {
            return;
        }
        m_camerasDirty = false;
        // Insertion sort: few cameras, stable by the order they were enabled.
        for (int i = 1; i < m_cameras.Count; i++)
        {
            var c = m_cameras[i];
            int j = i - 1;
            while (j >= 0 && Before(c, m_cameras[j]))
            {
                m_cameras[j + 1] = m_cameras[j];
                j--;
            }
            m_cameras[j + 1] = c;
        }
    }

    private static bool Before(Camera a, Camera b) => a.Depth < b.Depth || (a.Depth == b.Depth && a.m_sequence < b.m_sequence);
}

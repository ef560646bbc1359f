using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The world's cameras and live renderers, kept sorted for drawing. The lists are sorted whole once (and again
/// only if the sorting layers are redefined); after that a renderer switched on, off, re-parented or given a new
/// layer or order is taken out and put back in its place by binary search, so a volley of balls launched and
/// collected never re-sorts the scene.
/// </summary>
public sealed class RenderWorld : IWorldSystem, IHierarchyObserver
{
    /// <summary>More waiting renderers than this share of a list are merged in one pass instead of placed one by one.</summary>
    private const int MERGE_DIVISOR = 8;

    private readonly List<Renderer> m_renderers = [];
    private readonly List<Renderer> m_world = [];
    private readonly List<Renderer> m_screen = [];
    private readonly List<Renderer> m_waiting = [];
    private readonly List<Renderer> m_merged = [];
    private readonly List<Camera> m_cameras = [];
    private World? m_owner;
    private bool m_sorted;
    private bool m_camerasDirty = true;
    private int m_stale;
    private int m_layerVersion = -1;
    private int m_cameraSequence;

    /// <summary>How many times the renderers were sorted whole (tests check that play never needs it).</summary>
    public int SortCount { get; private set; }

    /// <summary>Renderers put in their place one by one or merged in, rather than by a whole sort.</summary>
    public int PlacedCount { get; private set; }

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

    void IHierarchyObserver.OnHierarchyMoved(Transform moved)
    {
        if (m_sorted && m_renderers.Count > 0)
        {
            Replace(moved);
        }
    }

    /// <summary>Brings the lists up to date with what changed since the last frame.</summary>
    public void Prepare()
    {
        SortCameras();
        if (m_owner == null)
        {
            return;
        }
        if (!m_sorted || m_layerVersion != SortingLayer.Version)
        {
            SortWhole();
            return;
        }
        if (m_stale > 0)
        {
            Sweep(m_world);
            Sweep(m_screen);
            m_stale = 0;
        }
        if (m_waiting.Count > 0)
        {
            PlaceWaiting();
        }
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
        if (renderer.SceneObject.World.IsLoadingFrame)
        {
            ReserveAhead();
        }
        renderer.m_registry = this;
        renderer.m_registryIndex = m_renderers.Count;
        m_renderers.Add(renderer);
        Wait(renderer);
    }

    /// <summary>
    /// At a loading moment the lists make room for twice the renderers there are, so that switching things on in
    /// play (a whole volley, a board's glow) finds room instead of growing the lists mid-frame.
    /// </summary>
    private void ReserveAhead()
    {
        int room = 2 * (m_renderers.Count + 1);
        if (m_renderers.Capacity >= room)
        {
            return;
        }
        m_renderers.EnsureCapacity(room);
        m_world.EnsureCapacity(room);
        m_screen.EnsureCapacity(room);
        m_waiting.EnsureCapacity(room);
        m_merged.EnsureCapacity(room);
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
        Unplace(renderer);
        renderer.m_sortState = Renderer.SortState.Out;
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

    /// <summary>A renderer's layer, order or space changed: it leaves its place and waits for its new one.</summary>
    internal void MarkDirty(Renderer renderer)
    {
        if (renderer.m_sortState == Renderer.SortState.Placed)
        {
            Unplace(renderer);
            Wait(renderer);
        }
    }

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

    private void SortWhole()
    {
        m_layerVersion = SortingLayer.Version;
        m_sorted = true;
        m_stale = 0;
        m_waiting.Clear();
        m_world.Clear();
        m_screen.Clear();
        for (int i = 0; i < m_renderers.Count; i++)
        {
            var r = m_renderers[i];
            r.m_sortState = Renderer.SortState.Placed;
            ListOf(r).Add(r);
        }
        m_world.Sort(s_renderOrder);
        m_screen.Sort(s_renderOrder);
        SortCount++;
    }

    private List<Renderer> ListOf(Renderer r) => r.Space == RenderSpace.Screen ? m_screen : m_world;

    private void Wait(Renderer r)
    {
        if (r.m_sortState != Renderer.SortState.Waiting)
        {
            r.m_sortState = Renderer.SortState.Waiting;
            m_waiting.Add(r);
        }
    }

    /// <summary>Its entry stays in the list, stale, until the next sweep.</summary>
    private void Unplace(Renderer r)
    {
        if (r.m_sortState == Renderer.SortState.Placed)
        {
            r.m_sortState = Renderer.SortState.Out;
            m_stale++;
        }
    }

    /// <summary>
    /// Drops the entries of renderers no longer placed, keeping the others' order; one taken out and back in
    /// before the sweep loses its old entry here and gets its new place from the waiting list.
    /// </summary>
    private static void Sweep(List<Renderer> list)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var r = list[read];
            if (r.m_sortState == Renderer.SortState.Placed)
            {
                list[write++] = r;
            }
        }
        list.RemoveRange(write, list.Count - write);
    }

    private void PlaceWaiting()
    {
        int count = 0;
        for (int i = 0; i < m_waiting.Count; i++)
        {
            var r = m_waiting[i];
            if (r.m_registry == this && r.m_sortState == Renderer.SortState.Waiting)
            {
                r.m_sortState = Renderer.SortState.Placed;
                m_waiting[count++] = r;
            }
        }
        m_waiting.RemoveRange(count, m_waiting.Count - count);
        if (count * MERGE_DIVISOR > m_world.Count + m_screen.Count)
        {
            m_waiting.Sort(s_renderOrder);
            Merge(m_world, RenderSpace.World);
            Merge(m_screen, RenderSpace.Screen);
        }
        else
        {
            for (int i = 0; i < m_waiting.Count; i++)
            {
                var r = m_waiting[i];
                var list = ListOf(r);
                int at = list.BinarySearch(r, RenderOrder.Instance);
                list.Insert(at < 0 ? ~at : at, r);
            }
        }
        PlacedCount += m_waiting.Count;
        m_waiting.Clear();
    }

    /// <summary>Merges the sorted waiting renderers of one space into that space's list.</summary>
    private void Merge(List<Renderer> list, RenderSpace space)
    {
        m_merged.Clear();
        int i = 0;
        for (int w = 0; w < m_waiting.Count; w++)
        {
            var r = m_waiting[w];
            if (r.Space != space)
            {
                continue;
            }
            while (i < list.Count && RenderOrder.Instance.Compare(list[i], r) < 0)
            {
                m_merged.Add(list[i++]);
            }
            m_merged.Add(r);
        }
        for (; i < list.Count; i++)
        {
            m_merged.Add(list[i]);
        }
        list.Clear();
        list.AddRange(m_merged);
        m_merged.Clear();
    }

    /// <summary>Every placed renderer in the moved subtree waits for its new place.</summary>
    private void Replace(Transform t)
    {
        var o = t.SceneObject;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is Renderer r && r.m_registry == this && r.m_sortState == Renderer.SortState.Placed)
            {
                Unplace(r);
                Wait(r);
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            Replace(t.GetChild(i));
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

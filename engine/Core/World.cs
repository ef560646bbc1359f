using System.Runtime.ExceptionServices;
using Microsoft.Xna.Framework;

namespace Engine.Core;

/// <summary>
/// The running scene and its frame loop. One frame is <see cref="Step"/> (input already read by the host;
/// pending Starts, fixed steps, Update, routines, LateUpdate), then the host renders, then <see cref="EndFrame"/>
/// (end-of-frame routines, deferred destroys). Time comes in only through <see cref="Step"/>: the headless host
/// passes fixed frames, the desktop host MonoGame's measured frame time.
/// </summary>
public sealed class World
{
    private static World? s_current;

    private readonly BehaviourList m_update = new(HookMask.Update);
    private readonly BehaviourList m_lateUpdate = new(HookMask.LateUpdate);
    private readonly BehaviourList m_fixedUpdate = new(HookMask.FixedUpdate);
    private readonly List<Behaviour> m_pendingStarts = [];
    private readonly Queue<object> m_destroyQueue = new();
    private readonly List<IWorldSystem> m_systems = [];
    private List<SceneObject> m_built = [];
    private int m_buildDepth;
    private double m_fixedAccumulator;
    private ExceptionDispatchInfo? m_contentFailure;
    private bool m_loadingMarked;

    public World()
    {
        s_current = this;
        Time.Reset();
        Resources.Clear();
        Routines = new RoutineScheduler(this);
    }

    /// <summary>The live world. Hosts create it; engine statics such as Time describe it.</summary>
    public static World Current => s_current ?? throw new InvalidOperationException("No world is running.");

    public static bool HasCurrent => s_current != null;

    /// <summary>Top-level objects in sibling order.</summary>
    internal List<Transform> RootTransforms { get; } = [];

    public int RootCount => RootTransforms.Count;

    public Transform GetRoot(int index) => RootTransforms[index];

    public RoutineScheduler Routines { get; }

    /// <summary>Most fixed steps run in one frame; a longer backlog is dropped so a slow frame cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 12;

    /// <summary>Longest frame step taken into account, in real seconds.</summary>
    public double MaxDeltaTime { get; set; } = 1.0 / 3.0;

    /// <summary>Rethrow exceptions from hooks and routines instead of logging them (tests turn this on).</summary>
    public bool RethrowExceptions { get; set; }

    public int ExceptionCount { get; private set; }

    /// <summary>
    /// The first content error a hook or routine ran into (a packaged file the game cannot use), or null. The
    /// hosts end the frame loop with it: a game missing its content is not something to play on.
    /// </summary>
    public AssetException? ContentFailure => m_contentFailure?.SourceException as AssetException;

    /// <summary>Changes whenever the hierarchy's order changes, so renderers know when to re-sort.</summary>
    public int DrawOrderVersion { get; private set; }

    /// <summary>Fixed steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>Fixed steps skipped so far because a frame's backlog went past <see cref="MaxFixedStepsPerFrame"/>.</summary>
    public long DroppedFixedStepCount { get; private set; }

    internal bool IsBuilding => m_buildDepth > 0;

    /// <summary>
    /// Says that this frame is a loading moment (a play being set up, a result being shown): its cost is expected
    /// and the frame readout counts it apart from steady play.
    /// </summary>
    public void MarkLoading() => m_loadingMarked = true;

    /// <summary>Whether the frame running (or the one that just ended) was marked as loading; each frame starts unmarked.</summary>
    public bool IsLoadingFrame => m_loadingMarked;

    public T GetSystem<T>() where T : class, IWorldSystem, new()
    {
        for (int i = 0; i < m_systems.Count; i++)
        {
            if (m_systems[i] is T found)
            {
                return found;
            }
        }
        var system = new T();
        m_systems.Add(system);
        return system;
    }

    public T? FindSystem<T>() where T : class, IWorldSystem
    {
        for (int i = 0; i < m_systems.Count; i++)
        {
            if (m_systems[i] is T found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first root object with the name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        for (int i = 0; i < RootTransforms.Count; i++)
        {
            if (RootTransforms[i].SceneObject.Name == name)
            {
                return RootTransforms[i].SceneObject;
            }
        }
        return null;
    }

    /// <summary>Runs the first half of a frame of the given real length.</summary>
    public void Step(double realDeltaSeconds)
    {
        Time.FrameCount++;
        m_loadingMarked = false;
        double unscaled = Math.Clamp(realDeltaSeconds, 0, MaxDeltaTime);
        Time.RealtimeSinceStartup += Math.Max(0, realDeltaSeconds);
        Time.UnscaledDeltaTime = (float)unscaled;
        Time.UnscaledTime += (float)unscaled;
        double scaled = unscaled * Time.TimeScale;
        Time.DeltaTime = (float)scaled;
        Time.TimeSinceStart += (float)scaled;

        RunPendingStarts();
        RunFixedSteps(scaled);
        RunPendingStarts();
        m_update.Run(this);
        Routines.ResumeFrame();
        m_lateUpdate.Run(this);
    }

    /// <summary>Runs the second half of the frame, after rendering.</summary>
    public void EndFrame()
    {
        Routines.ResumeEndOfFrame();
        ProcessDestroys();
    }

    public SceneObject Instantiate(Template template, Transform? parent, Vector3? position = null, Quaternion? rotation = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        // Building from a template is a loading moment: a pool growing, a screen or a play being set up.
        MarkLoading();
        SceneObject root;
        m_buildDepth++;
        try
        {
            root = new SceneObject(this, template.Name);
            template.Build(root);
            if (parent != null)
            {
                root.Transform.SetParent(parent, false);
            }
            if (position.HasValue)
            {
                root.Transform.Position = position.Value;
            }
            if (rotation.HasValue)
            {
                root.Transform.Rotation = rotation.Value;
            }
        }
        catch
        {
            m_buildDepth--;
            if (m_buildDepth == 0)
            {
                AbandonBuilt();
            }
            throw;
        }
        m_buildDepth--;
        if (m_buildDepth == 0)
        {
            var batch = m_built;
            m_built = [];
            for (int i = 0; i < batch.Count; i++)
            {
                if (!batch[i].IsDestroyed)
                {
                    batch[i].Wake();
                }
            }
        }
        return root;
    }

    internal void TrackBuilt(SceneObject sceneObject) => m_built.Add(sceneObject);

    internal int RootIndex(Transform t) => RootTransforms.IndexOf(t);

    internal void MarkDrawOrderDirty() => DrawOrderVersion++;

    /// <summary>A transform took a new place in the hierarchy (parent or sibling order): systems that order by it are told.</summary>
    internal void HierarchyMoved(Transform moved)
    {
        MarkDrawOrderDirty();
        for (int i = 0; i < m_systems.Count; i++)
        {
            if (m_systems[i] is IHierarchyObserver observer)
            {
                observer.OnHierarchyMoved(moved);
            }
        }
    }

    internal void AwakeAndEnable(Behaviour b)
    {
        if (!b.m_awoken)
        {
            b.m_awoken = true;
            Invoke(b, static x => x.InvokeAwake());
            if (b.IsDestroyed || b.DestroyPending)
            {
                return;
            }
        }
        if (b.Enabled && !b.m_live && b.SceneObject.ActiveInHierarchy)
        {
            EnableBehaviour(b);
        }
    }

    internal void EnableBehaviour(Behaviour b)
    {
        b.m_live = true;
        Invoke(b, static x => x.InvokeOnEnable());
        if (!b.m_live)
        {
            return;
        }
        if (b.m_started)
        {
            Register(b);
        }
        else if (!b.m_startQueued)
        {
            b.m_startQueued = true;
            m_pendingStarts.Add(b);
        }
    }

    internal void DisableBehaviour(Behaviour b)
    {
        b.m_live = false;
        m_update.Remove(b);
        m_lateUpdate.Remove(b);
        m_fixedUpdate.Remove(b);
        Invoke(b, static x => x.InvokeOnDisable());
    }

    internal void QueueDestroy(object target)
    {
        switch (target)
        {
            case SceneObject o:
                o.m_destroyPending = true;
                break;
            case Component c:
                if (c.DestroyPending)
                {
                    return;
                }
                c.DestroyPending = true;
                break;
        }
        m_destroyQueue.Enqueue(target);
    }

    /// <summary>Rethrows <see cref="ContentFailure"/>, with the stack where it was raised; hosts call it after each frame.</summary>
    public void ThrowIfContentFailed() => m_contentFailure?.Throw();

    internal void ReportException(Exception e, Component? where)
    {
        ExceptionCount++;
        var asset = AssetException.Find(e);
        if (asset != null)
        {
            // Its message is the one line whoever packaged the file needs; the stack would only bury it, and
            // the hooks that meet the same missing file later in the frame add nothing.
            if (m_contentFailure == null)
            {
                m_contentFailure = ExceptionDispatchInfo.Capture(asset);
                EngineLog.Error(asset.Message);
            }
        }
        else
        {
            EngineLog.Error($"Exception in {where?.ToString() ?? "engine"}: {e}");
        }
        if (RethrowExceptions)
        {
            ExceptionDispatchInfo.Capture(e).Throw();
        }
    }

    private void Invoke(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            ReportException(e, b);
        }
    }

    private void Register(Behaviour b)
    {
        // At a loading moment the hook lists take room for twice what they hold, so that switching parts of a
        // screen on in play (a HUD group each turn) finds room instead of growing them mid-frame.
        if (m_loadingMarked)
        {
            m_update.ReserveAhead();
            m_lateUpdate.ReserveAhead();
            m_fixedUpdate.ReserveAhead();
        }
        if ((b.m_hooks & HookMask.Update) != 0)
        {
            m_update.Add(b);
        }
        if ((b.m_hooks & HookMask.LateUpdate) != 0)
        {
            m_lateUpdate.Add(b);
        }
        if ((b.m_hooks & HookMask.FixedUpdate) != 0)
        {
            m_fixedUpdate.Add(b);
        }
    }

    private void RunPendingStarts()
    {
        int count = m_pendingStarts.Count;
        if (count == 0)
        {
            return;
        }
        for (int i = 0; i < count; i++)
        {
            var b = m_pendingStarts[i];
            b.m_startQueued = false;
            if (!b.m_live || b.m_started || b.IsDestroyed)
            {
                continue;
            }
            b.m_started = true;
            Invoke(b, static x => x.InvokeStart());
            if (b.m_live)
            {
                Register(b);
            }
        }
        m_pendingStarts.RemoveRange(0, count);
    }

    private void RunFixedSteps(double scaled)
    {
        float fixedDt = Time.FixedDeltaTime;
        m_fixedAccumulator += scaled;
        int steps = 0;
        // A hair of tolerance so that frame steps summing to a whole number of fixed steps give exactly that many.
        while (m_fixedAccumulator >= fixedDt - 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            m_fixedAccumulator -= fixedDt;
            steps++;
            // What was enabled in the step before starts before this one, as it would between two frames: a ball
            // launched in a step moves in the next whatever the frame holds.
            if (steps > 1)
            {
                RunPendingStarts();
            }
            FixedStepCount++;
            float frameDelta = Time.DeltaTime;
            Time.InFixedStep = true;
            Time.DeltaTime = fixedDt;
            Time.FixedTime += fixedDt;
            m_fixedUpdate.Run(this);
            try
            {
                for (int i = 0; i < m_systems.Count; i++)
                {
                    m_systems[i].FixedStep(fixedDt);
                }
            }
            catch (Exception e)
            {
                Time.InFixedStep = false;
                Time.DeltaTime = frameDelta;
                ReportException(e, null);
            }
            Routines.ResumeFixedStep();
            Time.InFixedStep = false;
            Time.DeltaTime = frameDelta;
        }
        if (steps == MaxFixedStepsPerFrame && m_fixedAccumulator >= fixedDt - 1e-9)
        {
            // Whole steps beyond the cap are dropped and counted; the part of a step left over carries on as usual.
            long dropped = (long)((m_fixedAccumulator + 1e-9) / fixedDt);
            DroppedFixedStepCount += dropped;
            m_fixedAccumulator -= dropped * (double)fixedDt;
        }
        if (m_fixedAccumulator < 0)
        {
            m_fixedAccumulator = 0;
        }
    }

    private void ProcessDestroys()
    {
        while (m_destroyQueue.Count > 0)
        {
            switch (m_destroyQueue.Dequeue())
            {
                case SceneObject o when !o.IsDestroyed:
                    DestroyTree(o);
                    o.Transform.Parent?.DetachChild(o.Transform);
                    RootTransforms.Remove(o.Transform);
                    MarkDrawOrderDirty();
                    break;
                case Component c when !c.IsDestroyed:
                    DestroyComponent(c);
                    c.SceneObject.RemoveComponent(c);
                    break;
            }
        }
    }

    private void DestroyTree(SceneObject o)
    {
        for (int i = o.ComponentCount - 1; i >= 0; i--)
        {
            var c = o.GetComponentAt(i);
            if (!c.IsDestroyed && c is not Transform)
            {
                DestroyComponent(c);
            }
        }
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            DestroyTree(o.Transform.GetChild(i).SceneObject);
        }
        o.Transform.IsDestroyed = true;
        o.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.m_live)
            {
                DisableBehaviour(b);
            }
            b.StopAllRoutines();
            if (b.m_awoken)
            {
                Invoke(b, static x => x.InvokeOnDestroy());
            }
        }
        c.IsDestroyed = true;
    }

    private void AbandonBuilt()
    {
        var batch = m_built;
        m_built = [];
        foreach (var o in batch)
        {
            o.Transform.Parent?.DetachChild(o.Transform);
            RootTransforms.Remove(o.Transform);
            o.IsDestroyed = true;
        }
    }
}

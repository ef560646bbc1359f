using System.Collections;

namespace Engine.Core;

/// <summary>
/// A component with lifecycle hooks. For an object active in the hierarchy: Awake once, OnEnable when it becomes
/// enabled, Start before its first Update, then Update / LateUpdate / FixedUpdate while enabled, OnDisable when
/// it stops being enabled, OnDestroy once when destroyed (if it was ever awake).
/// </summary>
public abstract class Behaviour : Component
{
    private bool m_enabled = true;

    internal bool m_awoken;
    internal bool m_started;
    internal bool m_startQueued;

    /// <summary>OnEnable has run and OnDisable has not: the behaviour takes part in the frame.</summary>
    internal bool m_live;

    internal HookMask m_hooks;
    internal int m_updateIndex = -1;
    internal int m_lateUpdateIndex = -1;
    internal int m_fixedUpdateIndex = -1;
    internal int m_routineCount;

    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
            {
                return;
            }
            m_enabled = value;
            var owner = SceneObject;
            if (IsDestroyed || owner.m_suspended)
            {
                return;
            }
            if (value)
            {
                if (owner.ActiveInHierarchy && m_awoken)
                {
                    owner.World.EnableBehaviour(this);
                }
            }
            else if (m_live)
            {
                owner.World.DisableBehaviour(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => m_live;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeOnDestroy() => OnDestroy();

    /// <summary>
    /// Runs the routine at once up to its first yield, then resumes it on later frames. It stops when this object
    /// is deactivated or destroyed. On an inactive object nothing runs and a finished handle is returned.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var owner = SceneObject;
        if (!owner.ActiveInHierarchy || IsDestroyed)
        {
            EngineLog.Warning($"Routine not started: '{owner.Name}' is inactive.");
            return Routine.Finished;
        }
        return owner.World.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            SceneObject.World.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines()
    {
        if (m_routineCount > 0)
        {
            SceneObject.World.Routines.StopAll(this);
        }
    }
}

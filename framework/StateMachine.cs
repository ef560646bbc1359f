namespace Zef;

/// <summary>
/// A behaviour made of named states. The current state's update callback runs once per physics step with the
/// time spent in the state, so phase timing follows the physics clock.
/// </summary>
public abstract partial class StateMachine : Behaviour
{
    protected readonly Dictionary<string, State> m_stateTable = new(StringComparer.Ordinal);

    /// <summary>Reserved for a state active in every state.</summary>
    protected State? m_anyState;

    protected State? m_curState;
    protected readonly List<State> m_statckTable = [];
    protected bool m_initialized;

    /// <summary>The last state entered; kept when the current state is dropped.</summary>
    protected string? m_curStateName;

    public string? CurStateName => m_curState?.Name;

    public State? CurState => m_curState;

    /// <summary>The engine's frame step; inside a physics step, the physics step.</summary>
    public float DeltaTime => Time.DeltaTime;

    public State? AddState(string name, onUpdateState? updateCallback = null, Action? enterCallback = null, Action? leaveCallback = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (m_stateTable.ContainsKey(name))
        {
            return null;
        }
        var state = new State(name, updateCallback, enterCallback, leaveCallback);
        m_stateTable.Add(name, state);
        return state;
    }

    public bool RemoveState(string name)
    {
        if (!m_stateTable.TryGetValue(name, out var state))
        {
            return false;
        }
        if (m_curState == state)
        {
            m_curState = null;
            state.OnLeave();
        }
        m_stateTable.Remove(name);
        return true;
    }

    /// <summary>
    /// Leaves the current state and enters the named one. The new state is current before its enter callback
    /// runs, so that callback may switch again; the result is whatever state is current afterwards.
    /// </summary>
    public State? SetState(string name)
    {
        if (!m_stateTable.TryGetValue(name, out var state))
        {
            Log.Warning("[" + Name + "] Not registered state - " + name);
            return null;
        }
        if (m_curState != null && m_curState.Name == name)
        {
            Log.Warning("[" + Name + "] Already set start - " + name);
            return null;
        }
        if (m_curState != null)
        {
            var leaving = m_curState;
            m_curState = null;
            leaving.OnLeave();
        }
        if (Log.IsTracing)
        {
            Log.Trace("[" + Name + "] Set state: " + name);
        }
        m_curStateName = name;
        m_curState = state;
        state.OnEnter();
        return m_curState;
    }

    public bool IsState(string name) => name == m_curStateName;

    public void ResetStateTime() => m_curState?.ResetStateTime();

    public void PushState()
    {
        if (m_curState != null)
        {
            m_statckTable.Add(m_curState);
        }
    }

    public void PopState()
    {
        if (m_statckTable.Count == 0)
        {
            return;
        }
        var top = m_statckTable[^1];
        m_statckTable.RemoveAt(m_statckTable.Count - 1);
        SetState(top.Name);
    }

    public void ClearStack() => m_statckTable.Clear();

    protected override void Awake()
    {
        if (!m_initialized)
        {
            PreInitialize();
        }
        if (Initialize())
        {
            PostInitialize();
        }
    }

    /// <summary>Derived machines register their states here, after calling the base.</summary>
    protected virtual void PreInitialize() => Log.Trace("PreInitialize state machine.");

    protected virtual bool Initialize()
    {
        m_initialized = true;
        return true;
    }

    protected virtual void PostInitialize()
    {
    }

    /// <summary>Drops the current state without leaving it; the owner sets a state again after re-enabling.</summary>
    protected override void OnDisable() => m_curState = null;

    protected override void FixedUpdate() => m_curState?.OnUpdate(Time.DeltaTime);
}

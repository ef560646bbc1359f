namespace Zef;

public abstract partial class StateMachine
{
    /// <summary>Receives the seconds spent in the state; the machine ignores the result.</summary>
    public delegate bool onUpdateState(double stateTime);

    /// <summary>A named phase with optional callbacks and the time spent in it since it was entered.</summary>
    public sealed class State(string name, onUpdateState? updateCallback, Action? enterCallback, Action? leaveCallback)
    {
        public readonly onUpdateState? m_updateCallback = updateCallback;
        public readonly Action? m_enterCallback = enterCallback;
        public readonly Action? m_leaveCallback = leaveCallback;

        /// <summary>Seconds since the state was entered; double so long phases keep step-sized precision.</summary>
        public double m_stateTime;

        public string Name { get; } = name;

        public void OnEnter()
        {
            m_stateTime = 0;
            m_enterCallback?.Invoke();
        }

        public void OnLeave() => m_leaveCallback?.Invoke();

        public bool OnUpdate(double deltaTime)
        {
            m_stateTime += deltaTime;
            return m_updateCallback != null && m_updateCallback(m_stateTime);
        }

        public void ResetStateTime() => m_stateTime = 0;

        public override string ToString() => Name;
    }
}

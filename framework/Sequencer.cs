using System.Collections;

namespace Zef;

/// <summary>
/// Runs a queue of steps one after another. A step finishes at once or later through its callback; a waiting
/// step is checked at the end of each frame. After the last step the end callback runs at the end of the frame.
/// </summary>
public sealed partial class Sequencer : Behaviour
{
    /// <summary>Nothing times a step out, but one that has waited this long is reported once.</summary>
    public const float STALL_WARNING_SECONDS = 10f;

    /// <summary>The name of a runner's own object.</summary>
    public const string OBJECT_NAME = "[Sequence processor]";

    private readonly List<Processor> m_processorList = [];
    private Action? m_endCallback;
    private bool m_isRunning;
    private Processor? m_curProcessor;

    /// <summary>Counts the steps begun, so that a callback can only finish the step that handed it out.</summary>
    private int m_stepSerial;

    public bool IsRunning => m_isRunning;

    /// <summary>
    /// A runner on its own child object of <paramref name="owner"/>, loaded with the steps, for the owner to keep
    /// and then <see cref="Run"/>; null when the owner is gone or inactive, where its routine could not run.
    /// </summary>
    public static Sequencer? Create(Behaviour owner, Action endCallback, IReadOnlyList<Processor> processorList)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            return null;
        }
        var runner = new SceneObject(owner.SceneObject.World, OBJECT_NAME, owner.Transform).AddComponent<Sequencer>();
        runner.Initialize(endCallback);
        for (int i = 0; i < processorList.Count; i++)
        {
            runner.AddProcessor(processorList[i]);
        }
        return runner;
    }

    public void Initialize(Action? endCallback) => m_endCallback = endCallback;

    public void AddProcessor(Processor processor)
    {
        ArgumentNullException.ThrowIfNull(processor);
        m_processorList.Add(processor);
    }

    public void Run()
    {
        if (m_isRunning)
        {
            return;
        }
        m_isRunning = true;
        m_curProcessor = null;
        StartRoutine(Process());
    }

    /// <summary>Finishes whatever step is current, like its callback.</summary>
    public void OnEndProcess() => Volatile.Write(ref m_curProcessor, null);

    private IEnumerator Process()
    {
        bool atEndOfFrame = false;
        while (m_processorList.Count > 0)
        {
            var step = m_processorList[0];
            m_processorList.RemoveAt(0);
            int serial = ++m_stepSerial;
            Volatile.Write(ref m_curProcessor, step);
            NextTriggerCallback next = () =>
            {
                // A late or repeated call from an earlier step must not finish the step after it.
                if (Volatile.Read(ref m_stepSerial) == serial)
                {
                    Volatile.Write(ref m_curProcessor, null);
                }
            };
            if (step(this, next))
            {
                Volatile.Write(ref m_curProcessor, null);
                continue;
            }
            float waitStart = Time.UnscaledTime;
            bool warned = false;
            while (Volatile.Read(ref m_curProcessor) != null)
            {
                yield return Wait.EndOfFrame;
                atEndOfFrame = true;
                if (!warned && Time.UnscaledTime - waitStart > STALL_WARNING_SECONDS)
                {
                    warned = true;
                    Log.Warning("Sequence step still waiting after " + STALL_WARNING_SECONDS + " seconds - " + step.Method.Name);
                }
            }
        }
        m_isRunning = false;
        // Already at the end of a frame when the last step finished there: the end callback belongs to this frame.
        if (!atEndOfFrame)
        {
            yield return Wait.EndOfFrame;
        }
        m_endCallback?.Invoke();
    }
}

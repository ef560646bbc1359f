using Zef.Internal;

namespace Zef;

/// <summary>
/// Root of a running scene. When it starts it runs its registered start-up steps one after another; when they
/// have finished it initializes the scene singletons in ascending order.
/// </summary>
public partial class Scene : Behaviour
{
    private static List<Singleton>? s_singletonList;

    /// <summary>The world the waiting registrations belong to; those of an older world are dropped.</summary>
    private static World? s_singletonWorld;

    protected Sequencer? m_sequencer;
    protected List<Sequencer.Processor>? m_processorList;

    /// <summary>Hidden at the end of the start-up steps; the UI manager sets it. Not from a live world: ignored.</summary>
    public static IProgressIndicator? ProgressIndicator { get; set; }

    public Sequencer? CurrentSequencer => m_sequencer;

    public static void RegisterSingleton(int order, Action initCallback)
    {
        ArgumentNullException.ThrowIfNull(initCallback);
        DropStaleRegistrations();
        s_singletonList ??= [];
        s_singletonWorld = EngineObjects.CurrentWorld;
        s_singletonList.Add(new Singleton(order, initCallback));
    }

    public static void InitializeSingleton()
    {
        DropStaleRegistrations();
        var list = s_singletonList;
        if (list == null || list.Count == 0)
        {
            return;
        }
        // Detached first: singletons created by these callbacks register for a later round, as after clearing.
        s_singletonList = null;
        list.Sort(static (a, b) => a.m_order.CompareTo(b.m_order));
        for (int i = 0; i < list.Count; i++)
        {
            Log.Trace("Initialize Singleton: " + nameof(Singleton));
            list[i].m_initCallback();
        }
        list.Clear();
    }

    public void RegisterSequencer(Sequencer.Processor processor)
    {
        ArgumentNullException.ThrowIfNull(processor);
        m_processorList ??= [];
        m_processorList.Add(processor);
    }

    public bool StartSequencedProcess()
    {
        if (m_processorList == null || m_processorList.Count == 0)
        {
            return false;
        }
        return StartSequencedProcess(OnEndSequenceProcessor, [.. m_processorList]);
    }

    /// <summary>Runs the steps; the scene's own <see cref="OnEndSequenceProcessor"/> always ends the run.</summary>
    public bool StartSequencedProcess(Action endCallback, Sequencer.Processor[] processorList)
    {
        Log.Trace("Start sequenced processor.");
        m_sequencer = Sequencer.Create(this, OnEndSequenceProcessor, processorList);
        m_sequencer?.Run();
        return m_sequencer != null;
    }

    /// <summary>Overrides call the base first.</summary>
    protected virtual void OnEndSequenceProcessor()
    {
        Log.Trace("End sequenced processor.");
        var indicator = ProgressIndicator;
        if (indicator != null && (indicator is not Component component || EngineObjects.IsLive(component)))
        {
            indicator.ShowProgress(false, false);
        }
        m_processorList = null;
        if (m_sequencer != null)
        {
            SceneObject.Destroy(m_sequencer.SceneObject);
            m_sequencer = null;
        }
        InitializeSingleton();
    }

    /// <summary>Derived scenes register their steps, then call the base.</summary>
    protected override void Start() => StartSequencedProcess();

    private static void DropStaleRegistrations()
    {
        if (s_singletonList != null && !ReferenceEquals(s_singletonWorld, EngineObjects.CurrentWorld))
        {
            s_singletonList = null;
        }
    }
}

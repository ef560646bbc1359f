using Engine.Audio;
using Quorvex.Screens;
using Zef;
using Zef.Sound;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// One of the game's screen-level modes under the main scene (intro, lobby, hangar, the plays). Activated, it
/// opens its HUD and plays its music, and may run a queue of steps of its own.
/// </summary>
public abstract class Subscene : StateMachine
{
    /// <summary>The subscene's name, matched without regard to case.</summary>
    public string m_name = "";

    /// <summary>The name of the HUD screen opened on activation; none for a subscene without a HUD.</summary>
    public string? m_hudName;

    /// <summary>The HUD opened by the last activation.</summary>
    public UILayer? m_uiHud;

    public AudioClip? m_bgmAudioClip;

    protected object?[] m_args = [];
    protected SubsceneManager? m_manager;
    protected ICommonIntergration? m_intergration;
    protected Sequencer? m_sequencer;
    protected List<Sequencer.Processor>? m_processorList;

    public SubsceneManager? Manager => m_manager;

    /// <summary>The achievements manager once it holds the player's record; before that nothing is counted.</summary>
    protected static AchievementsManager? Achievements
        => PlayerManager.Instance != null && AchievementsManager.IsValidInstance ? AchievementsManager.Instance : null;

    public object?[] GetArgs() => m_args;

    public virtual void Initialize(SubsceneManager manager, ICommonIntergration? intergration)
    {
        m_manager = manager;
        m_intergration = intergration;
        SceneObject.SetActive(false);
    }

    /// <summary>Overrides call the base first.</summary>
    public virtual void OnActive(object?[] args)
    {
        Log.Trace("Activate the Subscene - " + m_name);
        m_args = args;
        m_uiHud = null;
        if (m_hudName != null)
        {
            m_uiHud = FlowScreens.Open(m_hudName, args);
        }
        if (m_bgmAudioClip != null && SoundManager.IsValidInstance)
        {
            SoundManager.Instance!.PlayMusic(m_bgmAudioClip, 1f);
        }
    }

    /// <summary>Overrides call the base last.</summary>
    public virtual void OnInactive()
    {
        if (m_uiHud != null && !m_uiHud.IsDestroyed)
        {
            m_uiHud.Close();
        }
        Log.Trace("Inactivate the Subscene - " + m_name);
    }

    public void RegisterSequencer(Sequencer.Processor processor)
    {
        ArgumentNullException.ThrowIfNull(processor);
        m_processorList ??= [];
        m_processorList.Add(processor);
    }

    /// <summary>Runs the steps registered since the last run; false when there are none.</summary>
    public bool StartSequencedProcess()
    {
        if (m_processorList == null || m_processorList.Count == 0)
        {
            return false;
        }
        m_sequencer = Sequencer.Create(this, OnEndSequenceProcessor, m_processorList);
        m_sequencer?.Run();
        return m_sequencer != null;
    }

    /// <summary>Overrides call the base first.</summary>
    protected virtual void OnEndSequenceProcessor()
    {
        m_processorList?.Clear();
        m_processorList = null;
        if (m_sequencer != null)
        {
            SceneObject.Destroy(m_sequencer.SceneObject);
            m_sequencer = null;
        }
    }
}

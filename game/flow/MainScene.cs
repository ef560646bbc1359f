using Engine.Platform;
using Quorvex.Platform;
using Quorvex.Screens;
using Zef;
using Zef.Sound;
using Zef.Table;

namespace Quorvex;

/// <summary>
/// The root of the game's scene. On its first frame it resets the game's static state, collects the subscenes,
/// runs the five start-up steps one after another, lets the scene singletons initialize and activates the
/// intro (or, for a play asked for on the command line, that play). Its social operations are in MainScene.Social.
/// </summary>
public sealed partial class MainScene : Scene, ICommonIntergration
{
    public const float INTRO_FADE = 0.5f;

    public Log.Level m_logLevel = Log.Level.Trace;
    public BrickPlayBoard? m_playBoard;
    public SubsceneManager? m_subsceneManager;

    /// <summary>A play to go straight into after start-up, with the player's record loaded as the intro loads it.</summary>
    public PlayRequest? m_directPlay;

    /// <summary>A level to open in the editor after start-up instead of the intro.</summary>
    public EditRequest? m_directEdit;

    private bool m_processedFacebook;

    public static MainScene? Instance { get; private set; }

    public bool ProcessedFacebook => m_processedFacebook;

    protected override void Awake()
    {
        Instance = this;
        AddSocialListeners();
        m_playBoard?.SceneObject.SetActive(false);
        Log.SetLevel(m_logLevel);
    }

    protected override void OnDestroy()
    {
        RemoveSocialListeners();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        Prepare();
        m_subsceneManager ??= SceneObject.GetComponentInChildren<SubsceneManager>(true);
        m_subsceneManager?.Initialize();
        RegisterSequencer(SeqProcInitOstrelConfigure);
        RegisterSequencer(SeqProcInitLevelManager);
        RegisterSequencer(SeqProcInitManager);
        RegisterSequencer(SeqProcInitFacebook);
        RegisterSequencer(SeqProcTermsAndPrivacy);
        base.Start();
    }

    /// <summary>No player record and a fresh cell registry; one touch at a time (the desktop pointer is one already).</summary>
    public static void Prepare()
    {
        PlayerManager.Initialize();
        Level.Initialize();
    }

    protected override void OnEndSequenceProcessor()
    {
        base.OnEndSequenceProcessor();
        // Every manager stands now: the comfort options reach the configuration, the effects and the focus ring.
        DisplayAids.Apply();
        if (m_subsceneManager == null)
        {
            Log.Error("No subscene manager under the main scene.");
            return;
        }
        if (m_directPlay != null)
        {
            IntroSubscene.LoadPlayerRecord();
            // The intro would have signed in; a direct play's scores belong on the leaderboards too.
            if (Options.AudoSignIn)
            {
                SignIn(null);
            }
            m_subsceneManager.Activate(m_directPlay.SubsceneName, 0f, m_directPlay.Arguments());
            return;
        }
        if (m_directEdit != null)
        {
            IntroSubscene.LoadPlayerRecord();
            m_subsceneManager.Activate(SubsceneNames.EDITOR, 0f, m_directEdit);
            return;
        }
        m_subsceneManager.Activate(SubsceneNames.INTRO, INTRO_FADE);
    }

    private bool SeqProcInitOstrelConfigure(Sequencer sequencer, Sequencer.NextTriggerCallback next)
    {
        ContentConfigure.Instance?.Initialize(null);
        return true;
    }

    private bool SeqProcInitLevelManager(Sequencer sequencer, Sequencer.NextTriggerCallback next)
    {
        LevelManager.Instance?.Initialize(null);
        return true;
    }

    /// <summary>The synchronous managers, then the analytics service, whose report (success or not) ends the step.</summary>
    private bool SeqProcInitManager(Sequencer sequencer, Sequencer.NextTriggerCallback next)
    {
        SystemConfigure.Instance?.Initialize(null);
        TableManager.Instance?.Initialize(null);
        SoundManager.Instance?.Initialize(null);
        InitPlatform(null);
        GamePlatform.Purchases?.Initialize();
        if (GamePlatform.Analytics == null)
        {
            Log.Warning("No analytics service to start.");
            return true;
        }
        GamePlatform.Analytics.Initialize(_ => next());
        return false;
    }

    private bool SeqProcInitFacebook(Sequencer sequencer, Sequencer.NextTriggerCallback next)
    {
        var facebook = GamePlatform.Facebook;
        if (facebook == null)
        {
            Log.Warning("No Facebook SDK to start.");
            return true;
        }
        if (facebook.IsInitialized)
        {
            facebook.ActivateApp();
            m_processedFacebook = true;
            return true;
        }
        facebook.Init(() =>
        {
            Log.Info("FB Initialized.");
            facebook.ActivateApp();
            m_processedFacebook = true;
            next();
        });
        return false;
    }

    /// <summary>Only Korean-language devices without a stored agreement see the terms, and start-up waits for them.</summary>
    private bool SeqProcTermsAndPrivacy(Sequencer sequencer, Sequencer.NextTriggerCallback next)
    {
        if (AppInfo.SystemLanguage != SystemLanguage.Korean || Options.TermsAndPrivacyAgreed)
        {
            return true;
        }
        FlowScreens.OpenAndWait(ScreenNames.TERMS_AND_PRIVACY, () => next());
        return false;
    }
}

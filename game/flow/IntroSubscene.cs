/*
 * Runs the title as a chain of steps followed by two timed routines. OnActive registers sign-in,
 * record loading and the remote fetch; once they have ended, OnEndSequenceProcessor starts
 * ShipArrival, which shows the player's ship, tells the HUD it may start and compares versions.
 * The GameStart message then leads through OnGameStart to Departure, which activates the lobby.
 * The displayed ship is held from arrival until OnInactive releases it. The static record loading
 * and part granting work without an active title, and the main scene uses the former for direct
 * plays and edits.
 */
using System.Collections;
using Engine.Platform;
using Engine.Tweening;
using Quorvex.Data;
using Quorvex.Platform;
using Quorvex.Screens;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// The title: signs in when the option allows, loads the player's record, checks the version against the remote
/// configuration, flies the player's ship in and waits for the tap that starts the game.
/// </summary>
public sealed class IntroSubscene : Subscene
{
    public const float ZOOM_SIZE = 5f;
    public const float ZOOM_TIME = 5f;
    public const float LEAVE_ZOOM_TIME = 2f;
    public const float SHIP_LEAVE_Y = 10f;
    public const float LOBBY_FADE = 1f;
    public const string VERSION_ANDROID_KEY = "version_android";
    public const string VERSION_IOS_KEY = "version_ios";
    public static readonly TimeSpan REMOTE_CACHE_LIFETIME = TimeSpan.FromHours(3);

    public Transform? m_shipAnchor;

    /// <summary>Ship parts to add once the record is loaded (a developer's check from the command line), else 0.</summary>
    public int m_grantParts;

    private IIntroHud? m_introHud;
    private Player.Launcher? m_launcherInstance;
    private SpaceShip? m_spaceShip;
    private Action? m_onGameStart;
    /// <summary>
    /// Set by the first accepted GameStart and cleared in OnActive, so one visit to the title
    /// departs once.
    /// </summary>
    private bool m_leaving;

    public SpaceShip? DisplayedShip => m_spaceShip;

    /// <summary>The player's record from the preference store (a new player when there is none), readied for play.</summary>
    public static void LoadPlayerRecord()
    {
        PlayerManager.LoadFromLocal();
        PlayerManager.Prepare();
    }

    protected override void OnEnable()
    {
        // The delegate is kept in a field so that OnDisable removes the very one added here.
        m_onGameStart ??= OnGameStart;
        EventMessenger<Message>.AddListener(Message.GameStart, m_onGameStart);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventMessenger<Message>.RemoveListener(Message.GameStart, m_onGameStart!);
    }

    public override void OnActive(object?[] args)
    {
        base.OnActive(args);
        m_leaving = false;
        m_introHud = m_uiHud as IIntroHud;
        RegisterSequencer(SeqProcSocialLogin);
        RegisterSequencer(SeqProcLoadSavedData);
        RegisterSequencer(SeqProcVersionCheck);
    }

    public override void OnInactive()
    {
        // Whatever the title changed on the shared stage is undone here: its ship, the camera size
        // and the backdrop factor, which Departure left at 10.
        ReleaseShip();
        CameraZoom.To(PlaySubscene.CAMERA_PLAY_SIZE, LEAVE_ZOOM_TIME);
        Backdrop.Speed(1f);
        base.OnInactive();
    }

    protected override void OnEndSequenceProcessor()
    {
        base.OnEndSequenceProcessor();
        // Hides the progress display that the sign-in step may have opened; that step's callback
        // leaves it showing while the later steps run.
        FlowScreens.ShowProgress(false);
        StartRoutine(ShipArrival());
    }

    /// <summary>
    /// Returning true ends a step at once; returning false holds the chain until next is called. A
    /// failed sign-in also calls next, so the title goes on without an account.
    /// </summary>
    private bool SeqProcSocialLogin(Sequencer sequencer, Sequencer.NextTriggerCallback next)
    {
        if (!Options.AudoSignIn || m_intergration == null)
        {
            return true;
        }
        FlowScreens.ShowProgress(true);
        m_intergration.SignIn(ok =>
        {
            Log.Info("Authenticate - " + (ok ? "Success" : "Failed"));
            if (ok)
            {
                Options.AudoSignIn = true;
            }
            next();
        });
        return false;
    }

    private bool SeqProcLoadSavedData(Sequencer sequencer, Sequencer.NextTriggerCallback next)
    {
        LoadPlayerRecord();
        if (m_grantParts > 0)
        {
            GrantParts(m_grantParts);
            // Cleared because this step runs on each entry to the title; a second visit would
            // otherwise add the parts again.
            m_grantParts = 0;
        }
        return true;
    }

    /// <summary>Adds ship parts through the player operations (saved), for checking the hangar by hand.</summary>
    public static void GrantParts(int count)
    {
        var parts = FindParts();
        if (parts == null)
        {
            Log.Error("No ship parts item to grant");
            return;
        }
        PlayerManager.AddItem(parts.m_id, count);
        Log.Info("Developer grant - " + count + " " + parts.m_id);
    }

    /// <summary>Fetches the remote values when analytics runs (the remote configuration comes with it).</summary>
    private bool SeqProcVersionCheck(Sequencer sequencer, Sequencer.NextTriggerCallback next)
    {
        var remote = GamePlatform.RemoteConfig;
        if (GamePlatform.Analytics is not { IsInitialized: true } || remote == null)
        {
            return true;
        }
        remote.Fetch(REMOTE_CACHE_LIFETIME, () =>
        {
            // Only a successful fetch is activated, but next runs either way, so being offline
            // does not hold up the title.
            if (remote.LastFetchSucceeded)
            {
                remote.Activate();
            }
            next();
        });
        return false;
    }

    private IEnumerator ShipArrival()
    {
        CameraZoom.To(ZOOM_SIZE, ZOOM_TIME);
        Backdrop.Speed(10f);
        yield return Wait.Seconds(1f);
        // Read only now because the loading step has filled the record by this time. Without a
        // launcher or a matching ship nothing is shown, yet the start is still offered 3 seconds
        // after arrival began (1 + 2).
        m_launcherInstance = PlayerManager.Instance != null ? PlayerManager.GetLauncher() : null;
        var ship = PlayerTables.FindShip(m_launcherInstance?.m_shipId);
        m_spaceShip = ship != null ? ShipStage.Show(ship, m_shipAnchor) : null;
        yield return Wait.Seconds(2f);
        m_introHud?.OnReadyToStart();
        CheckVersion();
    }

    private static void CheckVersion()
    {
        string current = AppInfo.Version;
        // Without a remote configuration the latest version is an empty string.
        string latest = GamePlatform.RemoteConfig?.GetString(AppInfo.IsApplePlatform ? VERSION_IOS_KEY : VERSION_ANDROID_KEY) ?? "";
        EngineLog.Info("Current version: " + current + ", Latest release version: " + latest);
        if (AppVersion.IsOlder(current, latest))
        {
            UIManager.MessageBox("noti", "new_version_available", null, "cancel", OpenStore, "update");
        }
    }

    private static void OpenStore() => SystemConfigure.Instance?.OpenMarketPage();

    private void OnGameStart()
    {
        // Repeated messages would otherwise start a second Departure and activate the lobby twice.
        if (m_leaving || !IsActiveAndEnabled)
        {
            return;
        }
        m_leaving = true;
        StartRoutine(Departure());
    }

    private IEnumerator Departure()
    {
        Backdrop.Speed(10f, true);
        if (m_spaceShip != null)
        {
            Tweens.MoveLocalYTo(m_spaceShip.Transform, SHIP_LEAVE_Y, 1f).SetEase(Ease.EaseInQuart);
        }
        // Half of the ship's 1-second flight: with the quartic ease it has covered only a
        // sixteenth of its way (0.5^4) when the lobby is activated, so the rest overlaps the
        // change.
        yield return Wait.Seconds(0.5f);
        m_manager?.Activate(SubsceneNames.LOBBY, LOBBY_FADE);
    }

    private void ReleaseShip()
    {
        if (m_spaceShip != null)
        {
            ShipStage.Release(m_spaceShip);
            m_spaceShip = null;
        }
    }

    private static Item? FindParts()
    {
        var items = TableManager.Find<ItemTable>();
        if (items != null)
        {
            for (int i = 0; i < items.m_tables.Count; i++)
            {
                // The first part item in table order wins; null means no table or no such item.
                if (items.m_tables[i].Type == ItemType.Part)
                {
                    return items.m_tables[i];
                }
            }
        }
        return null;
    }
}

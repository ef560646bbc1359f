using System.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;
using Quorvex.App;
using Quorvex.Platform;
using Quorvex.Services;
using Quorvex.Tests.Player;
using Quorvex.Tests.TestSupport;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Tests.Services;

/// <summary>
/// The whole game as the app starts it, headless, with the platform stand-ins over a data folder, a preference
/// store and a clock of its own, in English, online, with a fake clipboard and a notify-send that is only
/// recorded; the reward popup and the toast are recorded screens. Everything static is put back on dispose.
/// </summary>
public abstract class ServicesTest : SceneTest, IDisposable
{
    public const string TOAST = "Noti";

    private readonly TempDirectory m_folder = new();
    private readonly string? m_oldDataFolder = DataFolder.Override;
    private readonly Func<string?> m_oldLocate = DesktopNotifier.Locate;
    private readonly Func<ProcessStartInfo, bool> m_oldLauncher = DesktopNotifier.Launcher;

    private HeadlessHost m_host;

    protected ServicesTest()
    {
        m_host = base.Host;
        ScreenCanvas.Reset();
        Time.TimeScale = 1f;
        DataFolder.Override = m_folder.Path;
        Store = new PreferenceStore(m_folder.File("prefs.json"));
        Preferences.Store = Store;
        AppInfo.LanguageOverride = SystemLanguage.English;
        PlayerManager.DateSource = Clock;
        PlayerManager.Initialize();
        Reachability.Override = () => Online;
        Clipboard.Backend = ClipboardFake;
        DesktopNotifier.Locate = () => NotifySend;
        DesktopNotifier.Launcher = start =>
        {
            Notified.Add(start);
            return true;
        };
        RecordedScreen.Openings.Clear();
        RegisterRecordedScreens();
        LogLines = new LogCapture();
    }

    /// <summary>The host of the running game: a restart brings a new one.</summary>
    protected new HeadlessHost Host => m_host;

    protected PreferenceStore Store { get; }

    protected ManualDateSource Clock { get; } = new(new DateTime(2025, 3, 10, 12, 0, 0, DateTimeKind.Local));

    protected string DataPath => m_folder.Path;

    protected LogCapture LogLines { get; }

    protected bool Online { get; set; } = true;

    protected FakeClipboard ClipboardFake { get; } = new();

    /// <summary>Where notify-send stands, or none for a desktop without it.</summary>
    protected string? NotifySend { get; set; }

    protected List<ProcessStartInfo> Notified { get; } = [];

    protected GameScene Game { get; private set; } = null!;

    protected Zef.UI.UIManager UI => Zef.UI.UIManager.Instance!;

    protected LocalSocialPlatform Social => (LocalSocialPlatform)GamePlatform.Social!;

    protected ADManager Ads => ADManager.Instance!;

    protected HouseAdImplement House => (HouseAdImplement)Ads.Implements[0];

    public virtual void Dispose()
    {
        LogLines.Dispose();
        Zef.Log.SetLevel(Zef.Log.Level.Trace);
        Time.TimeScale = 1f;
        GamePlatform.Install(null, null, null, null, null);
        Options.NotificationSwitch = null;
        PlayerManager.DateSource = null!;
        PlayerManager.Initialize();
        Reachability.Override = null;
        Clipboard.Backend = null;
        DesktopNotifier.Locate = m_oldLocate;
        DesktopNotifier.Launcher = m_oldLauncher;
        AppInfo.LanguageOverride = null;
        Preferences.Store = null;
        DataFolder.Override = m_oldDataFolder;
        TextTable.ClearInstance();
        m_folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Builds the game as the app does, lets the test arrange the built scene before its first frame, and steps
    /// until the intro has loaded the player's record.
    /// </summary>
    protected GameScene Start(Action? beforeFirstFrame = null, PlayRequest? directPlay = null)
    {
        Game = GameStart.Build(new GameSetup { Seed = 1, LogLevel = Zef.Log.Level.Trace, Play = directPlay });
        // The game registers its own toast and reward screens; the recorded ones take their names back.
        RegisterRecordedScreens();
        beforeFirstFrame?.Invoke();
        Assert.True(Host.StepUntil(() => PlayerManager.Instance != null && !IsFading, 600), "the intro never loaded the record");
        return Game;
    }

    /// <summary>The next run of the game: a fresh world over the same data folder and preference store.</summary>
    protected GameScene Restart(Action? beforeFirstFrame = null)
    {
        m_host = new HeadlessHost();
        m_host.World.RethrowExceptions = true;
        PlayerManager.Initialize();
        RegisterRecordedScreens();
        return Start(beforeFirstFrame);
    }

    /// <summary>A new world starts with an empty catalogue: the recorded screens go in before the game's own.</summary>
    private static void RegisterRecordedScreens()
    {
        RecordedScreen.Register(ADManager.REWARD_POPUP);
        RecordedScreen.Register(TOAST);
    }

    /// <summary>A fade in progress: a switch behind it may not have happened yet.</summary>
    protected bool IsFading => UI.m_fadeController is { IsFading: true };

    /// <summary>The player has cleared every stage up to that level.</summary>
    protected static void ClearStagesTo(int level)
    {
        for (int i = 1; i <= level; i++)
        {
            PlayerManager.ClearLevel(i, 1);
        }
    }

    /// <summary>Clicks a button as the mouse does, once it stands still and can be pressed.</summary>
    protected void Tap(UIButton? button)
    {
        Assert.NotNull(button);
        var group = button.SceneObject.GetComponentInParent<UILayer>()?.GetComponent<UIGroup>();
        Assert.True(Host.StepUntil(() => !IsFading && button.IsActiveAndEnabled && button.IsInteractable() && (group == null || group.Alpha >= 1f), 600),
            button.Name + " never became tappable");
        var at = ScreenCanvas.ToView(button.GetComponent<UIRect>()!.WorldCenter);
        Host.Input.MovePointer(at);
        Host.StepFrame();
        Host.Input.PressPointer(at);
        Host.StepFrame();
        Host.Input.ReleasePointer();
        Host.StepFrame();
    }

    /// <summary>The open popup of that name on top of the stack, or none.</summary>
    protected T? Top<T>(string name) where T : UILayer
    {
        var stack = UI.PopupStack;
        return stack.Count > 0 && stack[^1].SceneObject.Name == name && !stack[^1].IsClosing ? stack[^1] as T : null;
    }

    /// <summary>The first argument of every toast opened so far: its text key, or its text.</summary>
    protected static List<string> Toasts()
        => [.. RecordedScreen.Openings.Where(o => o.Screen.StartsWith(TOAST, StringComparison.Ordinal)).Select(o => (string)o.Args[0]!)];

    /// <summary>Lines of the analytics file, each parsed.</summary>
    protected List<System.Text.Json.Nodes.JsonNode> AnalyticsLines()
    {
        string path = Path.Combine(DataPath, AnalyticsManagecr.FILE_NAME);
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(line => System.Text.Json.Nodes.JsonNode.Parse(line)!)] : [];
    }
}

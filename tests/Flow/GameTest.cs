using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;
using Quorvex.App;
using Quorvex.Platform;
using Quorvex.Screens;
using Quorvex.Tests.Player;
using Quorvex.Tests.TestSupport;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Tests.Flow;

/// <summary>
/// The whole game as the app starts it, headless, on a preference store of its own, in English, on a clock
/// that stands still; everything static it touches is put back on dispose.
/// </summary>
public abstract class GameTest : SceneTest, IDisposable
{
    private readonly TempDirectory m_folder = new();

    protected GameTest() : this(60)
    {
    }

    /// <summary>The game at another fixed frame rate.</summary>
    protected GameTest(int frameRate) : base(frameRate)
    {
        ScreenCanvas.Reset();
        Time.TimeScale = 1f;
        Store = new PreferenceStore(m_folder.File("prefs.json"));
        Preferences.Store = Store;
        AppInfo.LanguageOverride = SystemLanguage.English;
        PlayerManager.DateSource = Clock;
        PlayerManager.Initialize();
    }

    protected PreferenceStore Store { get; }

    protected ManualDateSource Clock { get; } = new(new DateTime(2025, 3, 10, 12, 0, 0, DateTimeKind.Local));

    protected TempDirectory Folder => m_folder;

    protected GameScene Game { get; private set; } = null!;

    protected SubsceneManager Subscenes => Game.Subscenes;

    protected BrickPlayBoard Board => Game.Board.Board;

    protected Zef.UI.UIManager UI => Zef.UI.UIManager.Instance!;

    public virtual void Dispose()
    {
        Log.SetLevel(Log.Level.Trace);
        Time.TimeScale = 1f;
        GamePlatform.Install(null, null, null, null, null);
        PlayerManager.DateSource = null!;
        PlayerManager.Initialize();
        AppInfo.LanguageOverride = null;
        Preferences.Store = null;
        TextTable.ClearInstance();
        m_folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Builds the game as the app does; it starts on the next frame.</summary>
    protected GameScene Start(GameSetup? setup = null)
    {
        Game = GameStart.Build(setup ?? new GameSetup { Seed = 1 });
        return Game;
    }

    protected T Subscene<T>(string name) where T : Subscene => Assert.IsType<T>(Subscenes.FindScene(name));

    /// <summary>Steps until the named subscene is the active one.</summary>
    protected void StepUntilActive(string name, int maxFrames = 60 * 10)
        => Assert.True(Host.StepUntil(() => IsActive(name), maxFrames), "never reached " + name + ", at " + Subscenes.CurrentSubscene?.m_name);

    protected bool IsActive(string name)
        => string.Equals(Subscenes.CurrentSubscene?.m_name, name, StringComparison.OrdinalIgnoreCase) && !IsFading;

    /// <summary>A fade in progress: a switch behind it may not have happened yet.</summary>
    protected bool IsFading => UI.m_fadeController is { IsFading: true };

    /// <summary>Clicks a button (or toggle) as the mouse does, once it stands still and nothing fades over it.</summary>
    protected void Tap(UISelectable? button)
    {
        Assert.NotNull(button);
        var group = button.SceneObject.GetComponentInParent<UILayer>()?.GetComponent<UIGroup>();
        // A popup opening scales its content up from a line: wait until it stands.
        Assert.True(Host.StepUntil(() => !IsFading && button.IsActiveAndEnabled && button.IsInteractable() && (group == null || group.Alpha >= 1f), 600),
            button.Name + " never became tappable");
        TapAt(ScreenCanvas.ToView(button.GetComponent<UIRect>()!.WorldCenter));
    }

    /// <summary>A press and release at the view pixel, the pointer having come there first, a frame for each.</summary>
    protected void TapAt(Microsoft.Xna.Framework.Vector2 at)
    {
        Host.Input.MovePointer(at);
        Host.StepFrame();
        Host.Input.PressPointer(at);
        Host.StepFrame();
        Host.Input.ReleasePointer();
        Host.StepFrame();
    }

    /// <summary>The top-most popup that holds the player (a completed goal's announcement lets every tap through).</summary>
    protected UILayer? TopBlockingPopup()
    {
        var stack = UI.PopupStack;
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            if (stack[i] is not UIMissionNoti && !stack[i].IsClosing)
            {
                return stack[i];
            }
        }
        return null;
    }

    /// <summary>
    /// Answers the lobby's first-entry popups as a player does: the guide's last page, collecting the day's
    /// reward and its reward message; announcements are left to slide away.
    /// </summary>
    protected void AnswerLobbyPopups()
    {
        for (int guard = 0; guard < 10; guard++)
        {
            var top = TopBlockingPopup();
            switch (top)
            {
                case null:
                    return;
                case UIHowToPlay guide:
                    guide.UpdatePage(guide.m_pages.Length - 1);
                    Tap(guide.m_doneButton);
                    break;
                case UIDailyReward daily:
                    Tap(daily.m_collectButton);
                    break;
                case UIRewardMessage message:
                    Tap(message.m_collectButton);
                    break;
                default:
                    return;
            }
            Host.StepUntil(() => TopBlockingPopup() != top, 120);
            // A reward message follows its calendar once that has closed.
            Host.StepSeconds(0.6);
        }
    }

    /// <summary>The button of that name anywhere on the current HUD.</summary>
    protected UIButton HudButton(string name)
    {
        foreach (var button in UI.CurrentHud!.SceneObject.GetComponentsInChildren<UIButton>())
        {
            if (button.SceneObject.Name == name)
            {
                return button;
            }
        }
        throw new InvalidOperationException("no button " + name + " on " + UI.CurrentHud.SceneObject.Name);
    }

    /// <summary>The popup of that name on top of the stack, or none.</summary>
    protected UILayer? TopPopup(string name)
    {
        var stack = UI.PopupStack;
        return stack.Count > 0 && stack[^1].SceneObject.Name == name && !stack[^1].IsClosing ? stack[^1] : null;
    }
}

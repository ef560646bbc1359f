using Engine.Platform;
using Engine.UI;
using Quorvex.Data;
using Quorvex.Platform;
using Quorvex.Screens;
using Quorvex.Screens.Hangar;
using Quorvex.Services;
using Quorvex.Tests.TestSupport;
using Quorvex.Tests.UI;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Tests.Hangar;

/// <summary>
/// The whole game as it starts (shipped content, the hangar screen, the plain stand-ins for the rest) on a
/// scratch preference store, past the intro's loading of the player's record and into the hangar.
/// </summary>
public abstract class HangarTest : UITest, IDisposable
{
    public const string PARTS = "item_parts";
    public const string COMET = "ship_comet";
    public const string LANCE = "ship_lance";

    private readonly TempDirectory m_folder = new();

    protected HangarTest()
    {
        Preferences.Store = new PreferenceStore(m_folder.File("prefs.json"));
        AppInfo.LanguageOverride = SystemLanguage.English;
        LocalPlatform.Install();
        UIHangar.Register();
        ScreenTemplates.Register("UI", ScreenNames.INTRO, UIIntro.Build);
        // Trace, the level every other test expects to find in place.
        Game = GameScene.Build(new GameSetup { Seed = 5, LogLevel = Zef.Log.Level.Trace });
        // The intro comes after the start-up fade and loads the player's record in its first steps.
        for (int i = 0; i < 600 && Game.Subscenes.CurrentSubscene?.m_name != SubsceneNames.INTRO; i++)
        {
            Host.StepFrame();
        }
        Host.StepFrames(30);
        Assert.NotNull(PlayerManager.GetLauncher());
        EnterHangar();
    }

    protected GameScene Game { get; }

    protected UIHangar Hangar { get; private set; } = null!;

    protected static ShipTable Ships => ShipTable.Instance!;

    public virtual void Dispose()
    {
        // The game's process-wide state goes back to how the other tests expect to find it.
        ShipListAdapter.Selected = null;
        PlayerManager.Initialize();
        SpaceShip.SkillBanner = null;
        Engine.Core.Time.TimeScale = 1f;
        foreach (var name in new[] { ScreenNames.HANGAR, ScreenNames.INTRO, ScreenNames.LOBBY, ScreenNames.PLAY, ScreenNames.CLASSIC_RESULT,
            ScreenNames.BALL100_RESULT, ScreenNames.STAGE_RESULT_SUCCESS, ScreenNames.STAGE_RESULT_FAILED })
        {
            Resources.Unregister("UI/" + name);
        }
        GamePlatform.Install(null, null, null, null, null);
        AppInfo.LanguageOverride = null;
        Preferences.Store = null;
        TextTable.ClearInstance();
        m_folder.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void EnterHangar()
    {
        Game.Subscenes.Activate(SubsceneNames.HANGAR, 0f);
        Host.StepFrames(90);
        Assert.True(Zef.UI.UIManager.Instance!.CurrentHud is UIHangar, Game.Subscenes.CurrentSubscene?.m_name + " " + Zef.UI.UIManager.Instance!.CurrentHud?.GetType());
        Hangar = (UIHangar)Zef.UI.UIManager.Instance!.CurrentHud!;
    }

    protected static void Grant(int parts) => PlayerManager.AddItem(PARTS, parts);

    protected static int Parts => PlayerManager.GetItemCount(PARTS);

    /// <summary>The message box on top, or none.</summary>
    protected static UIMessage? Message
    {
        get
        {
            var stack = Zef.UI.UIManager.Instance!.PopupStack;
            return stack.Count > 0 ? stack[^1] as UIMessage : null;
        }
    }

    /// <summary>Taps a button through the pointer, as the player does.</summary>
    protected void Tap(Engine.UI.Widgets.UIButton button)
    {
        Host.StepFrames(30);
        Click(button.GetComponent<UIRect>()!.WorldCenter);
        Host.StepFrames(30);
    }

    /// <summary>Answers the message box on top with its right ("yes") or only button, and lets it close.</summary>
    protected void Answer(bool right)
    {
        var box = Message ?? throw new InvalidOperationException("no message box is open");
        Tap(right ? box.m_rightButton! : box.m_leftButton!);
    }

    /// <summary>Taps the ship's card in the strip (scrolled into view first), as the player does.</summary>
    protected void Show(string type)
    {
        var list = Hangar.m_shipListAdapter!;
        int position = list.PositionOf(type);
        list.List!.ScrollToItem(position, 0.5f);
        Host.StepFrames(5);
        Click(list.List.GetView(position)!.WorldCenter);
        Host.StepFrames(70);
    }
}

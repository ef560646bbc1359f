using Engine.Audio;
using Engine.Platform;
using Engine.UI;
using Quorvex.Data;
using Quorvex.Data.Content;
using Quorvex.Platform;
using Quorvex.Screens;
using Quorvex.Tests.Sound;
using Quorvex.Tests.TestSupport;
using Quorvex.Tests.UIManager;
using Zef.Sound;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Tests.Screens;

/// <summary>
/// The UI manager with the small screens registered, the game's own texts loaded (English and Korean), a
/// preference store of its own and fakes for the banner, the social platform and the window; the sound manager
/// on a rendering backend when a test asks for it. Everything is put back on dispose.
/// </summary>
public abstract class ScreenTest : UIManagerTest, IDisposable
{
    private readonly TempDirectory m_folder = new();
    private readonly string m_productName = AppInfo.ProductName;

    protected ScreenTest(SystemLanguage device = SystemLanguage.English)
    {
        Preferences.Store = new PreferenceStore(m_folder.File("prefs.json"));
        AppInfo.LanguageOverride = device;
        AppInfo.ProductName = "Quorvex";
        var tables = new SceneObject("Tables").AddComponent<TableManager>();
        tables.m_tables = [GameTables.LoadTexts(ContentPaths.Resolve(GameTables.TEXTS_FOLDER))];
        tables.Initialize(null);
        GamePlatform.Install(Social, null, null, null, Banner);
    }

    protected FakeBanner Banner { get; } = new();

    protected FakeSocial Social { get; } = new();

    internal RenderingAudioBackend? Audio { get; private set; }

    /// <summary>The manager, with a layout that has room for a top banner or not, and the small screens.</summary>
    protected void Start(bool topBanner = false)
    {
        CreateManager(new Zef.UI.UIManager.RatioConfig { m_comment = "test", m_ratio = 10f, m_availableTopBanner = topBanner });
        SmallScreens.RegisterTemplates();
    }

    /// <summary>A sound manager as the scene holds it, on a backend that records what is heard.</summary>
    protected SoundManager StartSound()
    {
        Audio = new RenderingAudioBackend();
        AudioSystem.Use(Audio);
        return SoundTest.NewManager();
    }

    /// <summary>Opens a popup and waits until its open animation has ended.</summary>
    protected T OpenPopup<T>(string name, params object?[] args) where T : UILayer
    {
        var layer = Manager.Open<T>(name, args)!;
        Host.StepSeconds(0.4);
        return layer;
    }

    /// <summary>Clicks the middle of a widget's rectangle with the real pointer.</summary>
    protected void Press(Component widget) => ClickOn(widget.GetComponent<UIRect>()!);

    public new void Dispose()
    {
        GamePlatform.Install(null, null, null, null, null);
        WindowMode.Host = null;
        if (Audio != null)
        {
            AudioSystem.Use(NullAudioBackend.Instance);
        }
        Preferences.Store = null;
        AppInfo.LanguageOverride = null;
        AppInfo.ProductName = m_productName;
        TextTable.ClearInstance();
        m_folder.Dispose();
        base.Dispose();
    }
}

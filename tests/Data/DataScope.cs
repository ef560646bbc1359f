using Engine.Hosting;
using Engine.Platform;
using Quorvex.Tests.TestSupport;
using Zef.Table;

namespace Quorvex.Tests.Data;

/// <summary>
/// A fresh world with a table manager, a preference store of its own in a scratch folder and a chosen device
/// language; everything is put back on dispose.
/// </summary>
public sealed class DataScope : IDisposable
{
    private readonly TempDirectory m_folder = new();

    public DataScope(SystemLanguage device = SystemLanguage.English)
    {
        Host = new HeadlessHost();
        Host.World.RethrowExceptions = true;
        Preferences.Store = new PreferenceStore(m_folder.File("prefs.json"));
        AppInfo.LanguageOverride = device;
        Log = new LogCapture();
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public TableManager? Manager { get; private set; }

    /// <summary>Loads the tables through a table manager, as start-up does.</summary>
    public TableManager Load(params Table[] tables)
    {
        var owner = new SceneObject("Tables");
        Manager = owner.AddComponent<TableManager>();
        Manager.m_tables = tables;
        Manager.Initialize(null);
        return Manager;
    }

    public void Dispose()
    {
        Log.Dispose();
        AppInfo.LanguageOverride = null;
        Preferences.Store = null;
        TextTable.ClearInstance();
        m_folder.Dispose();
    }
}

using Engine.Content;
using Quorvex.Data;
using Zarnog.Vimble.Ostrel;
using Zef.Table;

namespace Quorvex;

/// <summary>
/// The start-up loads that need nothing of the world (configuration records, levels, tables, icon pictures, the
/// board's generated art), begun on worker threads as soon as the app knows it will start the game, before it
/// opens its window, and taken by <see cref="GameScene.Build"/> where it reads them; a bad file still stops the start there with its
/// <see cref="Data.Content.ContentException"/>. With it started the music is read in the background as well.
/// Without it (tests, tools) everything is read in order on the calling thread, as before.
/// </summary>
public static class ContentPreload
{
    private static BackgroundLoad<LevelData?[]?[]>? s_levels;
    private static BackgroundLoad<Table[]>? s_tables;
    private static BackgroundLoad<IconTable.AtlasInfo[]>? s_icons;
    private static BackgroundLoad<ContentConfigure>? s_contentConfig;
    private static BackgroundLoad<SystemConfigure>? s_systemConfig;

    /// <summary>Set by <see cref="Start"/>: the game's music is read on worker threads, each piece ready when read.</summary>
    public static bool MusicInBackground { get; private set; }

    public static void Start()
    {
        s_contentConfig ??= new BackgroundLoad<ContentConfigure>(static () => ContentConfigure.Load());
        s_systemConfig ??= new BackgroundLoad<SystemConfigure>(static () => SystemConfigure.Load());
        s_levels ??= new BackgroundLoad<LevelData?[]?[]>(static () => LevelCatalog.LoadAll(LevelCatalog.DefaultFolder));
        s_tables ??= new BackgroundLoad<Table[]>(GameTables.Load);
        s_icons ??= new BackgroundLoad<IconTable.AtlasInfo[]>(GameAtlases.Load);
        BoardAtlas.StartPainting();
        MusicInBackground = true;
    }

    public static ContentConfigure ContentConfig() => Take(ref s_contentConfig) ?? ContentConfigure.Load();

    public static SystemConfigure SystemConfig() => Take(ref s_systemConfig) ?? SystemConfigure.Load();

    public static LevelData?[]?[] Levels() => Take(ref s_levels) ?? LevelCatalog.LoadAll(LevelCatalog.DefaultFolder);

    public static Table[] Tables() => Take(ref s_tables) ?? GameTables.Load();

    public static IconTable.AtlasInfo[] Icons() => Take(ref s_icons) ?? GameAtlases.Load();

    private static T? Take<T>(ref BackgroundLoad<T>? started) where T : class
    {
        var load = started;
        started = null;
        return load?.Take();
    }
}

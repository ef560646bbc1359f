namespace Engine.Core;

/// <summary>
/// The resource catalogue: assets (templates, textures, sprites, clips, text assets) addressed by slash paths
/// such as "UI/Message" or "Cell/Brick". Paths are case-sensitive. Providers can supply assets that were not
/// registered (packaged files read on demand); whatever they return is cached.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> s_assets = new(StringComparer.Ordinal);
    private static readonly List<Func<string, Type, object?>> s_providers = [];

    public static void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        s_assets[Normalize(path)] = asset;
    }

    public static void Register(Template template, string folder)
        => Register(folder.Length == 0 ? template.Name : folder + "/" + template.Name, template);

    public static bool Contains(string path) => s_assets.ContainsKey(Normalize(path));

    /// <summary>The asset at the path, or null when there is none of that type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        string key = Normalize(path);
        if (s_assets.TryGetValue(key, out var asset))
        {
            return asset as T;
        }
        for (int i = 0; i < s_providers.Count; i++)
        {
            var provided = s_providers[i](key, typeof(T));
            if (provided != null)
            {
                s_assets[key] = provided;
                return provided as T;
            }
        }
        return null;
    }

    /// <summary>Every registered asset of the type under the folder (and its subfolders), ordered by path.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        string prefix = Normalize(folder);
        if (prefix.Length > 0)
        {
            prefix += "/";
        }
        var keys = new List<string>();
        foreach (var key in s_assets.Keys)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal) && s_assets[key] is T)
            {
                keys.Add(key);
            }
        }
        keys.Sort(StringComparer.Ordinal);
        var results = new List<T>(keys.Count);
        foreach (var key in keys)
        {
            results.Add((T)s_assets[key]);
        }
        return results;
    }

    /// <summary>Adds a provider; one already added (the same method on the same target) is not added twice.</summary>
    public static void AddProvider(Func<string, Type, object?> provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (!s_providers.Contains(provider))
        {
            s_providers.Add(provider);
        }
    }

    public static void Unregister(string path) => s_assets.Remove(Normalize(path));

    /// <summary>Forgets every asset and provider; a new world starts from an empty catalogue.</summary>
    internal static void Clear()
    {
        s_assets.Clear();
        s_providers.Clear();
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}

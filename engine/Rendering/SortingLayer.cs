using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Named sorting layers drawn from the lowest value to the highest. The engine defines a few; the game adds its
/// own with values between them. Renderers on an unknown layer draw on "Default" (with one warning per name).
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    private static readonly Dictionary<string, int> s_layers = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_warned = new(StringComparer.Ordinal);

    static SortingLayer() => ResetToDefaults();

    /// <summary>Changes whenever a layer is defined, so renderers re-resolve their layer values.</summary>
    public static int Version { get; private set; }

    /// <summary>Defines a layer, or moves an existing one to a new value.</summary>
    public static void Define(string name, int value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (s_layers.TryGetValue(name, out int old) && old == value)
        {
            return;
        }
        s_layers[name] = value;
        Version++;
    }

    public static bool Exists(string name) => s_layers.ContainsKey(name);

    /// <summary>The layer's value; an unknown name is treated as "Default".</summary>
    public static int ValueOf(string name)
    {
        if (s_layers.TryGetValue(name, out int value))
        {
            return value;
        }
        if (s_warned.Add(name))
        {
            EngineLog.Warning($"Sorting layer '{name}' is not defined; drawing on '{DefaultName}'.");
        }
        return s_layers[DefaultName];
    }

    /// <summary>Layer names in drawing order (names of equal value by name).</summary>
    public static List<string> Names()
    {
        var names = new List<string>(s_layers.Keys);
        names.Sort(static (a, b) =>
        {
            int c = s_layers[a].CompareTo(s_layers[b]);
            return c != 0 ? c : string.CompareOrdinal(a, b);
        });
        return names;
    }

    /// <summary>Forgets the game's layers (tests use this to start clean).</summary>
    public static void ResetToDefaults()
    {
        s_layers.Clear();
        s_warned.Clear();
        s_layers["Background"] = -1000;
        s_layers[DefaultName] = 0;
        s_layers["Board"] = 1000;
        s_layers["Cell"] = 2000;
        s_layers["Ball"] = 3000;
        s_layers["Effect"] = 4000;
        s_layers["Foreground"] = 5000;
        s_layers["UI"] = 10000;
        Version++;
    }
}

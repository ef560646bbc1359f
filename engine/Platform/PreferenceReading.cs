namespace Engine.Platform;

/// <summary>What reading one preference file found.</summary>
internal sealed class PreferenceReading
{
    /// <summary>The values that read, in file order.</summary>
    public Dictionary<string, PreferenceValue> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Values left out, each with why.</summary>
    public List<(string Key, string Problem)> Dropped { get; } = [];

    /// <summary>Why nothing of the file could be read (not UTF-8, not JSON, not our layout), or null.</summary>
    public string? Damage { get; set; }

    /// <summary>Why the values cannot be trusted though they parse (the check fails or is missing), or null.</summary>
    public string? CheckProblem { get; set; }

    /// <summary>Everything read and the check holds.</summary>
    public bool IsWhole => Damage == null && CheckProblem == null && Dropped.Count == 0;
}

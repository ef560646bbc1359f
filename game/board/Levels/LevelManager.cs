using Zarnog.Vimble.Ostrel;
using Zef;

namespace Quorvex;

/// <summary>
/// The level lists of the play modes; element i of a list is level number i + 1. The lists are authored:
/// whoever builds the manager assigns them (from <see cref="LevelCatalog"/>) and they stay read-only after.
/// </summary>
public sealed class LevelManager : SystemBehaviour<LevelManager>
{
    public LevelData?[]? m_stageLevels;
    public LevelData?[]? m_classicLevels;
    public LevelData?[]? m_100BallLevels;
    public LevelData?[]? m_multiLevels;

    /// <summary>Nothing to prepare; a callback is still told of success so that no start-up step waits forever.</summary>
    public override void Initialize(Action<bool>? callback) => callback?.Invoke(true);

    /// <summary>Takes the lists as <see cref="LevelCatalog.LoadAll"/> returns them, indexed by mode.</summary>
    public void Assign(LevelData?[]?[] lists)
    {
        ArgumentNullException.ThrowIfNull(lists);
        for (int mode = 0; mode < (int)LevelData.Mode._Max; mode++)
        {
            SetLevels((LevelData.Mode)mode, mode < lists.Length ? lists[mode] : null);
        }
    }

    public void SetLevels(LevelData.Mode mode, LevelData?[]? levels)
    {
        switch (mode)
        {
            case LevelData.Mode.Stage:
                m_stageLevels = levels;
                break;
            case LevelData.Mode.Classic:
                m_classicLevels = levels;
                break;
            case LevelData.Mode.Ball100:
                m_100BallLevels = levels;
                break;
            case LevelData.Mode.Multi:
                m_multiLevels = levels;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "There is no level list for this mode.");
        }
    }

    public LevelData?[]? GetLevels(LevelData.Mode mode) => mode switch
    {
        LevelData.Mode.Stage => m_stageLevels,
        LevelData.Mode.Classic => m_classicLevels,
        LevelData.Mode.Ball100 => m_100BallLevels,
        LevelData.Mode.Multi => m_multiLevels,
        _ => null,
    };

    public LevelData? LoadLevel(LevelData.Mode mode, int level)
    {
        Log.Trace("Load level - mode: " + mode + ", level: " + level);
        var levels = GetLevels(mode);
        if (levels == null || level < 1 || levels.Length < level)
        {
            Log.Error("Invalid requested level - " + level);
            return null;
        }
        var found = levels[level - 1];
        if (found == null)
        {
            Log.Error("Invalid level data - " + level);
        }
        return found;
    }

    public bool IsAvailableLevel(LevelData.Mode mode, int level)
        => level >= 1 && GetLevels(mode) is { } levels && levels.Length >= level && levels[level - 1] != null;

    /// <summary>
    /// The level number stored in the last record of the list (not the list's length). A list that ends in a
    /// gap answers with its last present record; a mode without records answers 0.
    /// </summary>
    public int GetMaxLevel(LevelData.Mode mode)
    {
        var levels = GetLevels(mode);
        if (levels != null)
        {
            for (int i = levels.Length - 1; i >= 0; i--)
            {
                if (levels[i] is { } last)
                {
                    return last.m_levelIndex;
                }
            }
        }
        return 0;
    }
}

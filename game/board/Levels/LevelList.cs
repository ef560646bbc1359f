using Quorvex.Data.Content;

namespace Quorvex;

/// <summary>
/// A mode's level list on disk: element i names the record of level i + 1 in the same folder (file name without
/// ".json"); null leaves that level out.
/// </summary>
public sealed class LevelList : IContentChecked
{
    public const string FILE_NAME = "levels.json";

    public string?[] m_levels = [];

    public void Check(ContentCheck check)
    {
        for (int i = 0; i < m_levels.Length; i++)
        {
            string? name = m_levels[i];
            if (name != null && (name.Length == 0 || name.StartsWith('.') || name.IndexOfAny(['/', '\\']) >= 0
                || name.EndsWith(".json", StringComparison.OrdinalIgnoreCase)))
            {
                check.Fail("$.levels[" + i + "]", "must name a level file of this folder without \".json\", such as \""
                    + Zarnog.Vimble.Ostrel.LevelData.MakeFileName(i + 1) + "\", found \"" + name + "\"");
                return;
            }
        }
    }
}

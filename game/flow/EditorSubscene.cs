using Zef;

namespace Quorvex;

/// <summary>
/// The level editor: it holds the edit for the whole run, so a test play and the way back find it as it was, undo
/// history included. Activated with an <see cref="EditRequest"/> it opens that level; activated without one (back
/// from a test play) it carries on. Its HUD is handed the editor.
/// </summary>
public sealed class EditorSubscene : Subscene
{
    private LevelEditor? m_editor;

    public LevelEditor? Editor => m_editor;

    /// <summary>The name the level saves under in the data folder's levels/.</summary>
    public string SaveName { get; private set; } = UserLevels.DEFAULT_NAME;

    /// <summary>The file of the last save, or none.</summary>
    public string? SavedPath { get; private set; }

    public override void OnActive(object?[] args)
    {
        if (args.Length > 0 && args[0] is EditRequest request)
        {
            m_editor = new LevelEditor(request.Open());
            SaveName = request.SaveName();
            SavedPath = null;
        }
        m_editor ??= new LevelEditor(LevelEditor.NewLevel());
        base.OnActive([m_editor]);
    }

    /// <summary>Plays the level as it stands, coming back here; refused (with the first problem) while the level rules find any.</summary>
    public LevelProblem? TestPlay()
    {
        if (m_editor == null)
        {
            return null;
        }
        if (m_editor.Problems.Count > 0)
        {
            return m_editor.Problems[0];
        }
        m_manager?.Activate(SubsceneNames.CUSTOM_PLAY, SubsceneNames.PLAY_FADE, 1, SubsceneNames.STAGE_MODE, m_editor.Snapshot(),
            SubsceneNames.EDITOR, SaveName);
        return null;
    }

    /// <summary>Writes the level to the data folder; throws the <see cref="IOException"/> of a save that failed.</summary>
    public string Save()
    {
        if (m_editor == null)
        {
            throw new InvalidOperationException("Nothing is being edited.");
        }
        SavedPath = UserLevels.Save(m_editor.Level, SaveName);
        m_editor.MarkSaved();
        Log.Info("Saved level - " + SavedPath);
        return SavedPath;
    }

    public void Leave() => m_manager?.Activate(SubsceneNames.LOBBY, SubsceneNames.LOBBY_FADE);
}

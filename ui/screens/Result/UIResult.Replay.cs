using Engine.UI;
using Engine.UI.Widgets;
using Quorvex.Replays;

namespace Quorvex;

public abstract partial class UIResult
{
    /// <summary>Keeps the play just ended under a readable name in the data folder's replays/ (the last play is kept anyway).</summary>
    public UIButton? m_saveReplayButton;

    public void OnSaveReplay()
    {
        var recorder = ReplayRecorder.Instance;
        if (m_saveReplayButton == null || recorder == null || !m_saveReplayButton.Interactable)
        {
            return;
        }
        bool saved = recorder.SaveLast() != null;
        SetSaveReplayLabel(saved ? ReplayTexts.SAVED : ReplayTexts.SAVE_FAILED);
        // Saved once is enough; a failure may be tried again.
        m_saveReplayButton.Interactable = !saved;
    }

    /// <summary>Offered after a play of the player's own; a watched replay is already a file.</summary>
    private void ResetSaveReplay()
    {
        if (m_saveReplayButton == null)
        {
            return;
        }
        bool watched = SubsceneManager.IsValidInstance
            && SubsceneManager.Instance!.CurrentSubscene is PlaySubscene { Watching: not null };
        m_saveReplayButton.SceneObject.SetActive(ReplayRecorder.Instance != null && !watched);
        m_saveReplayButton.Interactable = true;
        SetSaveReplayLabel(ReplayTexts.SAVE);
    }

    private void SetSaveReplayLabel(string key)
    {
        var label = m_saveReplayButton?.SceneObject.GetComponentInChildren<UIText>();
        if (label != null)
        {
            label.Text = ScreenParts.Localized(key);
        }
    }
}

using Engine.Platform;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex;

public static partial class PlayerManager
{
    /// <summary>Text key of the notice: "Progress could not be saved: {0}", the reason in its place.</summary>
    public const string SAVE_FAILED_TEXT = "save_failed";

    /// <summary>The toast popup the notice shows in when the UI has it.</summary>
    public const string SAVE_FAILED_LAYER = "Noti";

    private static bool s_saveFailing;

    /// <summary>
    /// Tells the player that progress is not being saved, with the text in their language. Called once when
    /// saving starts failing, and again only after a save has succeeded in between. Unset, the toast
    /// <see cref="SAVE_FAILED_LAYER"/> shows it when the UI manager has that screen, else a message box, else
    /// the log.
    /// </summary>
    public static Action<string>? SaveFailureNotice { get; set; }

    /// <summary>The last save failed (the player has been told) and no save has succeeded since.</summary>
    public static bool IsSaveFailing => s_saveFailing;

    /// <summary>The notice's text for a failure, in the current language.</summary>
    public static string SaveFailureText(PreferenceWriteFailure failure)
        => TextTable.FormattedLocalize(SAVE_FAILED_TEXT, TextTable.Localize(ReasonText(failure.Problem)));

    private static string ReasonText(PreferenceWriteProblem problem) => problem switch
    {
        PreferenceWriteProblem.DiskFull => "save_failed_disk_full",
        PreferenceWriteProblem.ReadOnly => "save_failed_read_only",
        PreferenceWriteProblem.UnreadFile => "save_failed_unread_file",
        _ => "save_failed_other",
    };

    private static void ReportSaveOutcome(PreferenceWriteFailure? failure)
    {
        if (failure == null)
        {
            s_saveFailing = false;
            return;
        }
        if (s_saveFailing)
        {
            return;
        }
        s_saveFailing = true;
        ShowSaveFailure(SaveFailureText(failure));
    }

    private static void ShowSaveFailure(string text)
    {
        var notice = SaveFailureNotice;
        if (notice != null)
        {
            notice(text);
            return;
        }
        var ui = UIManager.IsValidInstance ? UIManager.Instance : null;
        if (ui != null && HasScreen(ui, SAVE_FAILED_LAYER))
        {
            ui.Open(SAVE_FAILED_LAYER, text, true);
        }
        else if (ui != null && HasScreen(ui, UIManager.MESSAGE_LAYER))
        {
            UIManager.MessageIndirect("noti", text);
        }
        else
        {
            Log.Warning(text);
        }
    }

    private static bool HasScreen(UIManager ui, string name) => Resources.Load<Template>(ui.m_uiPath + "/" + name) != null;
}

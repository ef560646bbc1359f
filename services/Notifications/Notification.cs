namespace Quorvex.Services;

/// <summary>One reminder of the schedule: its id, how many hours after scheduling it is due, and its text keys.</summary>
public sealed class Notification
{
    public int m_id;
    public int m_hour;

    /// <summary>Text key of the title; empty for the manager's default title.</summary>
    public string m_title = "";

    /// <summary>Text key of the message; empty for one of the manager's messages, drawn at scheduling.</summary>
    public string m_message = "";
}

using Quorvex.Data.Content;
using Zef;
using Zef.Table;

namespace Quorvex.Services;

/// <summary>
/// The reminders the game schedules while the player allows them: each start (and each switch-on) replaces the
/// schedule with every entry of <see cref="m_notifications"/>, due its hours after that moment, so each reminder
/// comes that long after the player's last start. Authored in content/config/notifications.json.
/// </summary>
public sealed class NotificationManager : SystemBehaviour<NotificationManager>, IContentChecked
{
    public const string FILE = "config/notifications.json";

    /// <summary>Text key of the title of entries that have none.</summary>
    public string m_titleId = "";

    /// <summary>Text keys a message is drawn from for entries that have none.</summary>
    public string[] m_messageIds = [];

    public Notification[] m_notifications = [];

    private Action? m_onInitialized;

    /// <summary>The platform's notification service; set by whoever builds the scene.</summary>
    public LocalNotificationService? Service { get; set; }

    /// <summary>The draw of messages; seeded by the day unless set.</summary>
    public Random? Random { get; set; }

    /// <summary>Reading: the service's switch. Writing schedules everything or cancels it, then sets the switch.</summary>
    public bool IsEnable
    {
        get => Service?.NotificationsEnabled == true;
        set
        {
            if (value)
            {
                RegisterNotifications();
            }
            else
            {
                UnregisterNotifications();
            }
            if (Service != null)
            {
                Service.NotificationsEnabled = value;
            }
        }
    }

    public static NotificationManager Load(string? path = null)
        => ContentJson.Load<NotificationManager>(path ?? ContentPaths.Resolve(FILE));

    /// <summary>Does nothing: scheduling waits for the service to report it is initialized.</summary>
    public override void Initialize(Action<bool>? callback)
    {
    }

    protected override void Start()
    {
        if (Service == null)
        {
            Log.Warning("No local notification service to schedule reminders with.");
            return;
        }
        m_onInitialized ??= OnServiceInitialized;
        if (Service.IsInitialized)
        {
            OnServiceInitialized();
            return;
        }
        Service.Initialized += m_onInitialized;
        Service.Initialize();
    }

    protected override void OnDestroySingleton()
    {
        if (Service != null && m_onInitialized != null)
        {
            Service.Initialized -= m_onInitialized;
        }
    }

    public void RegisterNotifications()
    {
        if (Service == null)
        {
            return;
        }
        Service.CancelAll();
        DateTime now = PlayerManager.DateSource.Now;
        var random = Random ?? new Random(now.Year * 1000 + now.DayOfYear);
        foreach (var entry in m_notifications)
        {
            string titleKey = entry.m_title.Length > 0 ? entry.m_title : m_titleId;
            string messageKey = entry.m_message.Length > 0 ? entry.m_message
                : m_messageIds.Length > 0 ? m_messageIds[random.Next(m_messageIds.Length)] : "";
            Service.Schedule(entry.m_id, now.AddHours(entry.m_hour), TextTable.Localize(titleKey), TextTable.Localize(messageKey));
            Log.Trace("Add scheduled local notification - id: " + entry.m_id + ", after: " + entry.m_hour + "Hour");
        }
    }

    public void UnregisterNotifications()
    {
        Service?.CancelAll();
        Log.Trace("Cancel scheduled local notifications.");
    }

    public void Check(ContentCheck check)
    {
        check.NotEmpty("$.titleId", m_titleId);
        var ids = new HashSet<int>();
        for (int i = 0; i < m_notifications.Length; i++)
        {
            string at = "$.notifications[" + i + "]";
            if (!ids.Add(m_notifications[i].m_id))
            {
                check.Fail(at + ".id", "the id " + m_notifications[i].m_id + " is already used");
            }
            check.AtLeast(at + ".hour", m_notifications[i].m_hour, 1);
            if (m_notifications[i].m_message.Length == 0 && m_messageIds.Length == 0)
            {
                check.Fail(at + ".message", "an entry without a message needs messageIds to draw one from");
            }
        }
    }

    private void OnServiceInitialized()
    {
        Log.Trace("Initialized notification manager.");
        if (Options.AllowNotification)
        {
            RegisterNotifications();
        }
        else
        {
            Log.Trace("Not allowed notification.");
        }
    }
}

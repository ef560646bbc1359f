using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Platform;
using Zef;
using Zef.UI;

namespace Quorvex.Services;

/// <summary>
/// The desktop's stand-in for a phone's local-notification service. No scheduler outlives the game here, so the
/// schedule is kept in reminders.json in the data folder: at the next start, reminders that fell due meanwhile
/// are shown once, as an in-game toast (the latest of them; older ones are stale by then), and while the game
/// runs a reminder falling due is shown as a desktop notification where notify-send exists, else as a toast.
/// A shown reminder leaves the schedule.
/// </summary>
public sealed class LocalNotificationService : Behaviour
{
    public const string FILE_NAME = "reminders.json";
    public const string TOAST_SCREEN = "Noti";

    /// <summary>The start-up toast waits this long, so the intro's fade does not hide it.</summary>
    public const float START_TOAST_DELAY = 2f;

    /// <summary>How often the running game looks for reminders falling due, in seconds.</summary>
    public const float CHECK_INTERVAL = 1f;

    private readonly List<ScheduledReminder> m_scheduled = [];
    private DataFile? m_file;
    private ScheduledReminder? m_startToast;
    private float m_toastDelay;
    private float m_checkTimer;
    private bool m_enabled = true;

    /// <summary>Raised once, when <see cref="Initialize"/> has first run.</summary>
    public event Action? Initialized;

    public bool IsInitialized { get; private set; }

    /// <summary>Where the schedule is kept; the data folder's file unless set before initializing.</summary>
    public DataFile File
    {
        get => m_file ??= new DataFile(Path.Combine(DataFolder.Path, FILE_NAME), "reminders");
        set => m_file = value;
    }

    /// <summary>The service's own switch for notifications, kept with the schedule.</summary>
    public bool NotificationsEnabled
    {
        get => m_enabled;
        set
        {
            m_enabled = value;
            Save();
        }
    }

    /// <summary>The reminders waiting, in the order they were scheduled.</summary>
    public IReadOnlyList<ScheduledReminder> Scheduled => m_scheduled;

    /// <summary>The reminder shown at this start because it fell due while the game was closed, if any.</summary>
    public ScheduledReminder? DueAtStart { get; private set; }

    /// <summary>Reads the schedule, takes out what fell due while the game was closed, then tells who listens; once.</summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        Load();
        DateTime now = PlayerManager.DateSource.Now;
        int before = m_scheduled.Count;
        for (int i = m_scheduled.Count - 1; i >= 0; i--)
        {
            var reminder = m_scheduled[i];
            if (reminder.Due <= now)
            {
                if (DueAtStart == null || reminder.Due > DueAtStart.Due)
                {
                    DueAtStart = reminder;
                }
                m_scheduled.RemoveAt(i);
            }
        }
        if (m_scheduled.Count != before)
        {
            Save();
        }
        m_startToast = DueAtStart;
        m_toastDelay = START_TOAST_DELAY;
        Initialized?.Invoke();
    }

    public void CancelAll()
    {
        m_scheduled.Clear();
        Save();
    }

    /// <summary>Adds a reminder; one of the same id is replaced.</summary>
    public void Schedule(int id, DateTime due, string title, string message)
    {
        m_scheduled.RemoveAll(r => r.Id == id);
        m_scheduled.Add(new ScheduledReminder(id, due, title, message));
        Save();
    }

    protected override void Update()
    {
        if (m_startToast != null)
        {
            m_toastDelay -= Time.UnscaledDeltaTime;
            if (m_toastDelay <= 0f)
            {
                ShowToast(m_startToast);
                m_startToast = null;
            }
        }
        m_checkTimer += Time.UnscaledDeltaTime;
        if (m_checkTimer < CHECK_INTERVAL || m_scheduled.Count == 0)
        {
            return;
        }
        m_checkTimer = 0f;
        DateTime now = PlayerManager.DateSource.Now;
        for (int i = 0; i < m_scheduled.Count; i++)
        {
            if (m_scheduled[i].Due <= now)
            {
                var reminder = m_scheduled[i];
                m_scheduled.RemoveAt(i);
                Save();
                Deliver(reminder);
                return;
            }
        }
    }

    private static void Deliver(ScheduledReminder reminder)
    {
        if (!DesktopNotifier.Show(AppInfo.ProductName, reminder.Title, reminder.Message))
        {
            ShowToast(reminder);
        }
    }

    private static void ShowToast(ScheduledReminder reminder)
    {
        if (!UIManager.IsValidInstance)
        {
            Log.Warning("No UI to show the reminder - " + reminder.Title);
            return;
        }
        UIManager.Instance!.Open(TOAST_SCREEN, reminder.Title + "\n" + reminder.Message, true);
    }

    private void Load()
    {
        m_scheduled.Clear();
        m_enabled = true;
        var loaded = new List<ScheduledReminder>();
        bool enabled = true;
        bool read = File.TryRead(root =>
        {
            enabled = DataFile.Member(root, "enabled").GetValue<bool>();
            if (DataFile.Member(root, "reminders") is not JsonArray reminders)
            {
                throw new InvalidDataException("\"reminders\" is not a list");
            }
            foreach (var node in reminders)
            {
                if (node is not JsonObject entry)
                {
                    throw new InvalidDataException("a reminder is not an object");
                }
                var due = DateTimeOffset.Parse(DataFile.Member(entry, "due").GetValue<string>(), CultureInfo.InvariantCulture);
                loaded.Add(new ScheduledReminder(DataFile.Member(entry, "id").GetValue<int>(), due.LocalDateTime,
                    DataFile.Member(entry, "title").GetValue<string>(), DataFile.Member(entry, "message").GetValue<string>()));
            }
        });
        if (read)
        {
            m_enabled = enabled;
            m_scheduled.AddRange(loaded);
        }
    }

    private void Save()
    {
        var reminders = new JsonArray();
        foreach (var reminder in m_scheduled)
        {
            reminders.Add(new JsonObject
            {
                ["id"] = reminder.Id,
                ["due"] = new DateTimeOffset(reminder.Due).ToString("o", CultureInfo.InvariantCulture),
                ["title"] = reminder.Title,
                ["message"] = reminder.Message,
            });
        }
        File.Write(new JsonObject { ["enabled"] = m_enabled, ["reminders"] = reminders });
    }
}

using Engine.Input;
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Zef.Table;

namespace Quorvex.Replays;

/// <summary>
/// Watching a replay in the window: a band at the top says so and at what speed; space (or P) pauses and resumes,
/// the right arrow or + doubles the speed up to ×4, the left arrow or − halves it. The speed is how many world frames
/// the window runs per frame it shows, so the play itself never sees it.
/// </summary>
public sealed class ReplayViewer : Behaviour
{
    public const int MAX_SPEED = 4;
    private const int SORT_ORDER = 900;

    private UIText? m_label;
    private float m_heldTimeScale = 1f;
    private bool m_paused;
    private int m_shownSpeed = -1;
    private bool m_shownPaused;

    /// <summary>World frames per shown frame: 1, 2 or 4 while a replay is watched, else 1.</summary>
    public int Speed { get; private set; } = 1;

    public bool IsPaused => m_paused;

    public static ReplayViewer Create()
    {
        var canvas = UIFactory.Canvas("Replay Viewer", SORT_ORDER);
        var viewer = canvas.SceneObject.AddComponent<ReplayViewer>();
        var root = canvas.GetComponent<UIRect>()!;
        // A pill under the pause button, left of the star bar: it says what the player is looking at and covers nothing of the play.
        var band = UIFactory.Node(root, "Band").Place(new Vector2(0f, 1f), new Vector2(UISkin.Padding, -214f), new Vector2(176f, 56f));
        var face = UIFactory.Image(band, "Face", UISkin.Default.ListItem, new Color(0, 0, 0, 170), UIImageType.Sliced);
        face.RaycastTarget = false;
        viewer.m_label = UIFactory.Text(band, "Label", "", UISkin.SmallSize, TextAnchor.MiddleCenter, UISkin.Default.GoldColor, FontStyle.Bold);
        viewer.m_label.Rect.Stretch(8f, 0f, 8f, 0f);
        viewer.m_label.WordWrap = false;
        viewer.m_label.BestFit = true;
        viewer.m_label.MinFontSize = UISkin.SmallSize * 0.6f;
        return viewer;
    }

    /// <summary>Space or P pauses or resumes; the arrows or +/− change the speed.</summary>
    public void Press(Key key)
    {
        switch (key)
        {
            case Key.Space or Key.P:
                SetPaused(!m_paused);
                break;
            case Key.Right or Key.Plus:
                Speed = Math.Min(MAX_SPEED, Speed * 2);
                break;
            case Key.Left or Key.Minus:
                Speed = Math.Max(1, Speed / 2);
                break;
        }
    }

    protected override void Update()
    {
        bool watching = IsWatching();
        if (!watching)
        {
            if (m_paused)
            {
                SetPaused(false);
            }
            Speed = 1;
        }
        else
        {
            ReadKeys();
        }
        Show(watching);
    }

    private static bool IsWatching()
        => SubsceneManager.IsValidInstance && SubsceneManager.Instance!.CurrentSubscene is PlaySubscene { Board.Controls.IsReplaying: true };

    private void ReadKeys()
    {
        foreach (var key in s_keys)
        {
            if (Engine.Input.Input.GetKeyDown(key))
            {
                Press(key);
            }
        }
    }

    private static readonly Key[] s_keys = [Key.Space, Key.P, Key.Right, Key.Plus, Key.Left, Key.Minus];

    /// <summary>A pause holds scaled time as the pause screen does, and gives back the play's own speed.</summary>
    private void SetPaused(bool paused)
    {
        if (paused == m_paused)
        {
            return;
        }
        m_paused = paused;
        if (paused)
        {
            m_heldTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        else
        {
            Time.TimeScale = m_heldTimeScale;
        }
    }

    private void Show(bool watching)
    {
        if (m_label == null)
        {
            return;
        }
        var band = m_label.Transform.Parent!.SceneObject;
        if (band.ActiveSelf != watching)
        {
            band.SetActive(watching);
            m_shownSpeed = -1;
        }
        if (!watching || (m_shownSpeed == Speed && m_shownPaused == m_paused))
        {
            return;
        }
        m_shownSpeed = Speed;
        m_shownPaused = m_paused;
        m_label.Text = m_paused ? TextTable.Localize(ReplayTexts.PAUSED) : TextTable.FormattedLocalize(ReplayTexts.WATCHING, Speed);
    }
}

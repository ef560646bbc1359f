/*
 * Plays a timed show that repeats every CYCLE seconds. Update folds the running time into the
 * cycle and passes it to the helpers, which act on the moments it has reached. Speed changes
 * compare this frame's time with the last one, while the gallery and the stars each keep a counter
 * of what has been played. Both counters go back to zero when the cycle wraps. Background and
 * Stars are set from outside, and the helpers that need them do nothing while they are null.
 */
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Zarnog.Vfx;

namespace Quorvex.App.EffectsDemo;

/// <summary>
/// Runs the demo's 14-second cycle: the background at 1, eased to 10 (the intro's ship arrival), jumped to 20
/// and eased back to 1 (a play being prepared); with the effects, every board effect in turn and the result
/// stars landing. Up and Down step the speed by hand; Escape leaves.
/// </summary>
internal sealed class EffectsDemoDirector : Behaviour
{
    public const float CYCLE = 14f;

    /// <summary>
    /// The order here is the playing order: entry i starts at 0.5 + 0.45 * i seconds, so the
    /// sixteenth starts at 7.25. An entry only plays if its start falls inside the cycle, which
    /// leaves room for 30.
    /// </summary>
    private static readonly (string Path, Vector2 At, Color Tint)[] s_gallery =
    [
        (BoardVfx.BRICK_BURST, new(-3.75f, 4.5f), new Color(0x27, 0xD3, 0xF5)),
        (BoardVfx.BRICK_BURST, new(-2.25f, 4.5f), new Color(0x4B, 0xE3, 0x7A)),
        (BoardVfx.BRICK_BURST, new(-0.75f, 4.5f), new Color(0xFF, 0xD2, 0x3F)),
        (BoardVfx.BRICK_BURST, new(0.75f, 4.5f), new Color(0xFF, 0x9A, 0x3C)),
        (BoardVfx.BRICK_BURST, new(2.25f, 4.5f), new Color(0xFF, 0x4F, 0x8B)),
        (BoardVfx.BRICK_BURST, new(3.75f, 4.5f), new Color(0x9B, 0x5C, 0xFF)),
        (BoardVfx.BOMB_BLAST, new(-2.5f, 2f), Color.White),
        (BoardVfx.STRIKE_ROW, new(0f, 0.5f), Color.White),
        (BoardVfx.WARP_IN, new(-3f, -1f), Color.White),
        (BoardVfx.WARP_OUT, new(-1.5f, -1f), Color.White),
        (BoardVfx.PICKUP, new(0f, -1f), new Color(0x27, 0xD3, 0xF5)),
        (BoardVfx.BALL_GAIN, new(1.5f, -1f), Color.White),
        (BoardVfx.COIN, new(3f, -1f), Color.White),
        (BoardVfx.BOSS_DEATH, new(2f, 2.3f), Color.White),
        (BoardVfx.BOMB_COLUMN, new(-1.5f, -3f), Color.White),
        (BoardVfx.SKILL_LAUNCH, new(1.5f, -3.2f), new Color(0xFF, 0x9A, 0x3C)),
    ];

    private float m_time;
    private int m_next;
    private int m_landed;
    /// <summary>
    /// Starts below any cycle time, so the first frame is not mistaken for a wrap.
    /// </summary>
    private float m_lastCycle = -1f;

    public InfiniteScroll2dController? Background { get; set; }

    /// <summary>
    /// Also the switch for the gallery: while this is null, neither the board effects nor the star
    /// landings play.
    /// </summary>
    public UIRect[]? Stars { get; set; }

    public Sprite? FullStar { get; set; }

    public Sprite? EmptyStar { get; set; }

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            AppInfo.Quit();
        }
        m_time += Time.DeltaTime;
        float t = m_time % CYCLE;
        // The time only drops when the modulo wraps, as from 13.99 to 0.01. The counters must be
        // cleared before PlayGallery and LandStars run, or these would find everything already
        // played.
        if (t < m_lastCycle)
        {
            m_next = 0;
            m_landed = 0;
            ResetStars();
        }
        DriveSpeed(m_lastCycle, t);
        m_lastCycle = t;
        // Runs after DriveSpeed, so a key pressed in the same frame as a timed change has the last
        // word; the next timed change then takes over again.
        HandKeys();
        PlayGallery(t);
        LandStars(t);
    }

    private void DriveSpeed(float before, float t)
    {
        var background = Background;
        if (background == null)
        {
            return;
        }
        if (Crossed(before, t, 3f))
        {
            background.Speed(10f, false);
        }
        else if (Crossed(before, t, 7f))
        {
            background.Speed(20f, true);
        }
        else if (Crossed(before, t, 8f))
        {
            background.RestoreSpeed();
        }
    }

    private void HandKeys()
    {
        var background = Background;
        if (background == null)
        {
            return;
        }
        if (Input.GetKeyDown(Key.Up))
        {
            // Climbs one step per press: a target below 10 goes to 10, and 10 or more goes to 20,
            // with the same second argument the cycle uses for each speed.
            background.Speed(background.TargetSpeed < 10f ? 10f : 20f, background.TargetSpeed >= 10f);
        }
        if (Input.GetKeyDown(Key.Down))
        {
            background.RestoreSpeed();
        }
    }

    private void PlayGallery(float t)
    {
        if (Stars == null)
        {
            return;
        }
        // A loop rather than a single test, so a long frame catches up on each effect that came
        // due during it.
        while (m_next < s_gallery.Length && t >= 0.5f + 0.45f * m_next)
        {
            var (path, at, tint) = s_gallery[m_next++];
            BoardVfx.Tint(BoardVfx.Spawn(path, new Vector3(at, 0f), 0f, 0.85f), tint);
        }
    }

    private void LandStars(float t)
    {
        var stars = Stars;
        if (stars == null)
        {
            return;
        }
        // With three stars the landings come at 1.2, 1.8 and 2.4 seconds.
        while (m_landed < stars.Length && t >= 1.2f + 0.6f * m_landed)
        {
            var star = stars[m_landed++];
            SetPicture(star, FullStar);
            InterfaceEffects.Play(InterfaceEffects.StarBurst, star, Vector2.Zero);
        }
    }

    private void ResetStars()
    {
        if (Stars == null)
        {
            return;
        }
        foreach (var star in Stars)
        {
            SetPicture(star, EmptyStar);
        }
    }

    private static void SetPicture(UIRect star, Sprite? sprite)
    {
        // Relies on the star having a child named "Picture" with a UIImage; without one the call
        // changes nothing.
        var image = star.Transform.Find("Picture")?.SceneObject.GetComponent<UIImage>();
        if (image != null)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>
    /// True only in the frame that reaches the mark: 2.99 to 3.01 crosses 3, and 3.01 to 3.03 does
    /// not. In the wrap frame the new time is the smaller one, so no mark counts as crossed.
    /// </summary>
    private static bool Crossed(float before, float now, float mark) => before < mark && now >= mark;
}

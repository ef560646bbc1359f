using System.Collections;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Quorvex.Screens;
using Zarnog.Vfx;
using Zarnog.Vimble.Ostrel;
using Zef;
using Zef.Sound;
using Zef.UI;
using Zef.UI.Helper;

namespace Quorvex;

/// <summary>
/// A cleared stage ("UI/StageResultSuccess"): the score counting up and the stars earned flying in one after
/// another, each with a rising note and a pulse of the camera; the next stage is offered when there is one.
/// Arguments after the common ones: the star step and the rating progress.
/// </summary>
public sealed class UIStageResultSuccess : UIResult
{
    public const string LAYER_NAME = ScreenNames.STAGE_RESULT_SUCCESS;
    public const string STARS_TEMPLATE = "UI/StageResultStars";
    public const float COUNT_TIME = 1f;
    public const float PULSE_WAIT = 0.2f;
    public const float PULSE_SIZE = 0.15f;
    public const float PULSE_TIME = 0.1f;
    public const float PULSE_AFTER = 0.15f;

    /// <summary>The stars land every this many seconds; the note and the pulse of each come with its landing.</summary>
    public const float STAR_INTERVAL = PULSE_WAIT + PULSE_AFTER;

    public ProgressivePoint? m_scorePoint;
    public Template? m_ratingFxTemplate;
    public AudioClip? m_ratingSfxClip;
    public UIButton? m_nextButton;

    /// <summary>Where the stars' effect stands: over the empty stars of the panel.</summary>
    public UIRect? m_ratingAnchor;

    private SceneObject? m_ratingFx;

    /// <summary>The star step reached (−1: none).</summary>
    public int Rating { get; private set; } = -1;

    public float RatingProgress { get; private set; }

    /// <summary>Camera pulses run so far (each star makes one).</summary>
    public int PulseCount { get; private set; }

    public override void OnOpen()
    {
        var args = Arguments ?? [];
        Rating = Math.Clamp(ScreenArguments.Int(args, 4, -1), -1, (int)PlayRating.Step3);
        RatingProgress = ScreenArguments.Float(args, 5, 0f);
        PulseCount = 0;
        base.OnOpen();
        ScreenServices.PlaySound(GameSounds.SUCCESS);
    }

    protected override void UpdateStageInfo()
    {
        base.UpdateStageInfo();
        m_scorePoint?.SetValue(0, Score, COUNT_TIME);
        if (m_nextButton != null)
        {
            m_nextButton.Interactable = LevelManager.IsValidInstance && LevelManager.Instance!.IsAvailableLevel(LevelData.Mode.Stage, CurrentLevel + 1);
        }
        if (m_ratingFxTemplate != null)
        {
            ShowStars();
            StartRoutine(PulseCamera(Rating));
        }
    }

    public override void OnClose()
    {
        if (m_ratingFx != null)
        {
            ObjectPoolManager.DestroyWithPool(m_ratingFx);
            m_ratingFx = null;
        }
        base.OnClose();
    }

    /// <summary>
    /// The effect switches on one star per star earned: its first Rating + 1 parts, none without a star. (Handing
    /// the step itself to the switcher would light all three for one star, since a limit of 0 means all.)
    /// </summary>
    private void ShowStars()
    {
        m_ratingFx = ObjectPoolManager.InstantiateWithPool(m_ratingFxTemplate);
        if (m_ratingFx == null)
        {
            return;
        }
        if (m_ratingAnchor != null)
        {
            m_ratingFx.Transform.SetParent(m_ratingAnchor.Transform, false);
            var rect = m_ratingFx.GetComponent<UIRect>();
            if (rect != null)
            {
                rect.Stretch();
            }
            m_ratingFx.Transform.LocalScale = Vector3.One;
        }
        var stars = m_ratingFx.GetComponent<DelayedActive>();
        var parts = m_ratingFx.GetComponent<StarParts>();
        if (stars == null || parts == null)
        {
            return;
        }
        int earned = Rating + 1;
        var targets = new SceneObject?[earned];
        for (int i = 0; i < earned && i < parts.m_stars.Length; i++)
        {
            targets[i] = parts.m_stars[i];
        }
        for (int i = 0; i < parts.m_stars.Length; i++)
        {
            parts.m_stars[i]?.SetActive(false);
        }
        stars.m_targetObjects = targets;
        stars.m_delayAtStart = 0f;
        stars.m_interval = STAR_INTERVAL;
        if (earned > 0)
        {
            stars.Activate(0);
        }
    }

    /// <summary>For each star: a wait, the note at full volume, and the camera's view widening a little and bouncing back.</summary>
    private IEnumerator PulseCamera(int rating)
    {
        var camera = Camera.Main;
        float size = camera?.OrthographicSize ?? 0f;
        // The first star lands one interval in; its note comes with it.
        yield return Wait.Seconds(PULSE_AFTER);
        for (int i = 0; i <= rating; i++)
        {
            yield return Wait.Seconds(PULSE_WAIT);
            if (SoundManager.IsValidInstance)
            {
                SoundManager.Instance!.PlayFx(m_ratingSfxClip, 1f, Sfx.PlayMode.None, 0f);
            }
            PulseCount++;
            if (camera != null && !camera.IsDestroyed)
            {
                camera.OrthographicSize = size + PULSE_SIZE;
                Tweens.ValueTo(size + PULSE_SIZE, size, PULSE_TIME, value =>
                {
                    if (!camera.IsDestroyed)
                    {
                        camera.OrthographicSize = value;
                    }
                }).SetEase(Ease.EaseOutBounce);
            }
            yield return Wait.Seconds(PULSE_AFTER);
        }
    }

    public static void Build(SceneObject root)
    {
        var layer = new UIStageResultSuccess();
        root.AddComponent(layer);
        var panel = ResultLayout.Build(root, layer, ResultTexts.CLEAR, UIPalette.Positive, 1060f);
        // Motes rise over the scrim and behind the panel for as long as the cleared level's result is shown.
        var celebration = SceneObject.Instantiate(InterfaceEffects.Celebration, root.Transform);
        var motes = celebration.GetComponent<UIRect>()!;
        motes.AnchorMin = motes.AnchorMax = new Vector2(0.5f, 0f);
        celebration.Transform.SetSiblingIndex(panel.Transform.GetSiblingIndex());
        var stars = UIFactory.Node(panel, "Stars");
        stars.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, ResultLayout.CONTENT_TOP - 110f), new Vector2(600f, 200f));
        StarParts.Lay(stars, "star_empty", 0.9f);
        layer.m_ratingAnchor = stars;
        layer.m_ratingFxTemplate = StarParts.Template;
        layer.m_ratingSfxClip = Resources.Load<AudioClip>(GameSounds.ResourcePath(GameSounds.STAR));
        layer.m_scorePoint = ResultLayout.Counter(panel, "Score", ResultTexts.SCORE, ResultLayout.CONTENT_TOP - 260f, 96f, UIPalette.Text);
        var buttons = ResultLayout.Buttons(panel,
            ("Home", ResultTexts.HOME, UIButtonStyle.Secondary, UIIcon.Home),
            ("Retry", ResultTexts.RETRY, UIButtonStyle.Secondary, UIIcon.Back),
            ("Next", ResultTexts.NEXT, UIButtonStyle.Primary, UIIcon.Next));
        layer.Bind(buttons[0], buttons[1], buttons[2]);
        layer.m_nextButton = buttons[2];
    }
}

using System.Collections;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Zef.UI;

/// <summary>
/// The full-screen fade: to transparent (<see cref="FadeIn"/>), to opaque (<see cref="FadeOut"/>), or out and in
/// again around an action (<see cref="FadeCall"/>). The object is switched on while a fade runs and off once the
/// screen is clear. Everything runs on unscaled time, so a fade finishes while the game is paused.
/// </summary>
public sealed class FadeImage : Behaviour
{
    /// <summary>Extra wait after each cross-fade, so the last frame of it has been drawn.</summary>
    public const float SETTLE_TIME = 0.05f;

    public UIGraphic? m_targetImage;

    private Routine? m_routine;

    /// <summary>A black full-screen fade image under a rectangle, switched off.</summary>
    public static FadeImage Create(UIRect parent, string name = "Fade")
    {
        var o = new SceneObject(parent.SceneObject.World, name, parent.Transform);
        o.AddComponent<UIRect>().Stretch();
        var image = o.AddComponent<UIImage>();
        image.Color = Color.Black;
        var fade = o.AddComponent<FadeImage>();
        fade.m_targetImage = image;
        o.SetActive(false);
        return fade;
    }

    public bool IsFading => m_routine is { IsFinished: false };

    public void FadeIn(float duration, Action? action) => Begin(FadeTo(0f, duration, action));

    public void FadeOut(float duration, Action? action) => Begin(FadeTo(1f, duration, action));

    public void FadeCall(Action? action, float duration) => Begin(FadeAround(action, duration));

    protected override void Awake() => m_targetImage ??= GetComponent<UIGraphic>();

    private void Begin(IEnumerator routine)
    {
        m_targetImage ??= GetComponent<UIGraphic>();
        SceneObject.SetActive(true);
        // A fade started over another takes over: the old one must not switch the object off under it.
        StopRoutine(m_routine);
        m_routine = StartRoutine(routine);
    }

    private IEnumerator FadeTo(float target, float duration, Action? action)
    {
        m_targetImage?.CrossFadeAlpha(target, duration, true);
        yield return Wait.RealSeconds(duration + SETTLE_TIME);
        SetAlpha(target);
        m_routine = null;
        action?.Invoke();
        if (target == 0f)
        {
            SceneObject.SetActive(false);
        }
    }

    private IEnumerator FadeAround(Action? action, float duration)
    {
        SetAlpha(0f);
        m_targetImage?.CrossFadeAlpha(1f, duration, true);
        yield return Wait.RealSeconds(duration + SETTLE_TIME);
        action?.Invoke();
        yield return Wait.RealSeconds(SETTLE_TIME);
        m_targetImage?.CrossFadeAlpha(0f, duration, true);
        yield return Wait.RealSeconds(duration + SETTLE_TIME);
        SetAlpha(0f);
        m_routine = null;
        SceneObject.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (m_targetImage != null)
        {
            m_targetImage.FadeAlpha = alpha;
        }
    }
}

using Engine.Tweening;
using Engine.UI;
using Microsoft.Xna.Framework;
using Zef.Sound;
using Zef.Tween;

namespace Zef.UI;

/// <summary>
/// The root of every screen. The manager opens it with arguments; a popup scales its content open from a flat
/// line and fades in, and closes the same way back, on unscaled time so it works while the game is paused.
/// </summary>
public partial class UILayer : Behaviour
{
    public Type m_layerType = Type.Popup;
    public bool m_closeByBackkey;

    /// <summary>The node the default animation scales; the layer's own node when not set.</summary>
    public Transform? m_contentTransform;

    public bool m_usingDefaultAnimation = true;
    public bool m_usingOpenAnimation = true;
    public bool m_usingCloseAnimation = true;
    public float m_tweenDuration = 0.3f;
    public Ease m_openEaseType = Ease.EaseOutQuad;
    public Ease m_closeEaseType = Ease.EaseInQuad;

    /// <summary>Runs once after the layer has closed, then is cleared.</summary>
    public Action? OnClosedCallback;

    public bool m_playDefaultTweener = true;
    public Tweener[] m_defaultTweeners = [];
    public string m_openClipName = "dialog_open";
    public string m_closeClipName = "dialog_close";
    public RatioOffsetTarget[] m_ratioTargets = [];

    /// <summary>Keys and the gamepad move focus through this screen's widgets; the play screen keeps them for play.</summary>
    public bool m_focusNavigation = true;

    protected UIGroup? m_canvasGroup;
    protected Transform? m_transform;

    private TweenHandle m_fadeTween;
    private TweenHandle m_scaleTween;
    private bool m_layoutAdjusted;

    public bool IsStarted { get; private set; }

    /// <summary>The arguments of the last <see cref="Open"/>.</summary>
    public object?[]? Arguments { get; private set; }

    /// <summary>True from <see cref="Close"/> until the layer has closed; a second close is ignored meanwhile.</summary>
    public bool IsClosing { get; private set; }

    public bool IsPopup => m_layerType == Type.Popup;

    protected override void Awake()
    {
        m_transform = Transform;
        m_canvasGroup = GetComponent<UIGroup>();
    }

    protected override void Start() => IsStarted = true;

    protected override void OnDestroy()
    {
        m_fadeTween.Cancel();
        m_scaleTween.Cancel();
    }

    /// <summary>Moves the authored rectangles for the first ratio entry, scanning from the end, that covers the screen.</summary>
    public virtual void UpdateScreenRatio()
    {
        float ratio = UIManager.CurrentAspectRatio;
        Log.Info("Camera aspect ratio: " + ratio);
        for (int i = m_ratioTargets.Length - 1; i >= 0; i--)
        {
            var target = m_ratioTargets[i];
            if (target.m_ratio < ratio)
            {
                continue;
            }
            Log.Info("Adjust layout to " + target.m_comment);
            foreach (var offset in target.m_offsets)
            {
                if (offset.m_offsetTarget != null)
                {
                    offset.m_offsetTarget.AnchoredPosition = offset.m_offset;
                }
            }
            return;
        }
        Log.Info("Use default layout.");
    }

    /// <summary>Called by the manager: keeps the arguments, starts the open animation and calls <see cref="OnOpen"/>.</summary>
    public void Open(object?[]? args)
    {
        Arguments = args;
        IsClosing = false;
        if (!m_layoutAdjusted)
        {
            m_layoutAdjusted = true;
            UpdateScreenRatio();
        }
        m_canvasGroup ??= GetComponent<UIGroup>();
        OnPrepare();
        var content = m_contentTransform ?? Transform;
        m_fadeTween.Cancel();
        m_scaleTween.Cancel();
        if (IsPopup && m_usingDefaultAnimation && m_usingOpenAnimation && m_canvasGroup != null)
        {
            m_canvasGroup.Alpha = 0f;
            var scale = content.LocalScale;
            content.LocalScale = new Vector3(scale.X, 0f, scale.Z);
            m_fadeTween = Tweens.FadeTo(m_canvasGroup, 1f, m_tweenDuration).SetEase(m_openEaseType).SetUnscaled();
            m_scaleTween = Tweens.ScaleYTo(content, 1f, m_tweenDuration).SetEase(m_openEaseType).SetUnscaled();
        }
        else if (m_canvasGroup != null)
        {
            m_canvasGroup.Alpha = 1f;
        }
        OnOpen();
    }

    /// <summary>
    /// Runs after the arguments are set and before the open animation, for screens whose content depends on
    /// them (a message box sizes its dialog to the message).
    /// </summary>
    protected virtual void OnPrepare()
    {
    }

    public virtual void OnOpen()
    {
        PlaySound(m_openClipName);
        if (m_playDefaultTweener)
        {
            PlayDefaultTweener(true);
        }
    }

    /// <summary>Starts closing: a popup animates shut and then closes; anything else closes at once.</summary>
    public virtual void Close()
    {
        if (IsClosing)
        {
            return;
        }
        IsClosing = true;
        SceneObject.World.MarkLoading();
        PlaySound(m_closeClipName);
        if (m_playDefaultTweener)
        {
            PlayDefaultTweener(false);
        }
        m_fadeTween.Cancel();
        m_scaleTween.Cancel();
        if (IsPopup && m_usingDefaultAnimation && m_usingCloseAnimation && m_canvasGroup != null && SceneObject.ActiveInHierarchy)
        {
            var content = m_contentTransform ?? Transform;
            m_fadeTween = Tweens.FadeTo(m_canvasGroup, 0f, m_tweenDuration).SetEase(m_closeEaseType).SetUnscaled();
            m_scaleTween = Tweens.ScaleYTo(content, 0f, m_tweenDuration).SetEase(m_closeEaseType).SetUnscaled().OnComplete(OnClose);
            return;
        }
        OnClose();
    }

    /// <summary>Tells the manager the layer has closed, then runs and clears <see cref="OnClosedCallback"/>.</summary>
    public virtual void OnClose()
    {
        IsClosing = false;
        if (UIManager.IsValidInstance)
        {
            UIManager.Instance!.OnClose(this);
        }
        var callback = OnClosedCallback;
        OnClosedCallback = null;
        callback?.Invoke();
    }

    /// <summary>The back key with no popup open: true when the screen handled it.</summary>
    public virtual bool Back() => false;

    public void PlayDefaultTweener(bool isForward)
    {
        foreach (var tweener in m_defaultTweeners)
        {
            if (tweener == null)
            {
                continue;
            }
            tweener.ResetToBeginning();
            tweener.Play(isForward);
        }
    }

    public void ForceResetDefTweener()
    {
        foreach (var tweener in m_defaultTweeners)
        {
            if (tweener == null)
            {
                continue;
            }
            tweener.ResetToBeginning();
            tweener.Sample(0f, false);
        }
    }

    private static void PlaySound(string clipName)
    {
        if (!string.IsNullOrEmpty(clipName) && SoundManager.IsValidInstance)
        {
            SoundManager.Instance!.PlayUISfx(clipName);
        }
    }
}

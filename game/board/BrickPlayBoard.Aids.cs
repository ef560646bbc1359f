using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Microsoft.Xna.Framework;
using Zef;
using Zef.UI;

namespace Quorvex;

public sealed partial class BrickPlayBoard
{
    public const float ZOOM_OUT_SIZE = 10f;
    public const float ZOOM_IN_SIZE = 7f;
    public const float ZOOM_TIME = 0.5f;

    private System.Action? m_onZoomedOut;

    /// <summary>The board has put up the blank overlay (undo, continue) and owes its removal.</summary>
    private bool m_isOverlayShown;

    /// <summary>
    /// The undo aid, while a volley is in flight: the balls are recalled and, once all are back, the turn starts
    /// again as it was at its beginning.
    /// </summary>
    public bool ResetPhase()
    {
        if (!IsState(STATE_START) || m_isResetMode)
        {
            return false;
        }
        ShowOverlay(true);
        m_isResetMode = true;
        m_launcher?.ForceRecovery(false);
        SpawnVfx(m_resetVisualFx);
        return true;
    }

    private void OnEnterReset()
    {
        m_normalDestroyCount = 0;
        m_movingDestroyCount = 0;
        TurnOffSpeedUp();
        m_addedBalls = 0;
        m_addedMoney = 0;
        Score = m_storedScore;
        ComboCount = 0;
        m_onZoomedOut ??= OnZoomedOut;
        Zoom(ZOOM_OUT_SIZE, Ease.EaseInCubic, m_onZoomedOut);
        EventMessenger<Message>.Broadcast(Message.EndPhase, MessengerMode.DONT_REQUIRE_LISTENER);
    }

    /// <summary>The turn starts again as it began; if play stopped meanwhile (a failure), only the camera comes back.</summary>
    private void OnZoomedOut()
    {
        if (IsState(STATE_RESET))
        {
            RevivalReservedEntities();
            m_launcher?.RestorePosition();
            OnUpdateScoreCallback?.Invoke(Score, 0, ComboCount);
            ShowOverlay(false);
            SetState(STATE_START);
        }
        Zoom(ZOOM_IN_SIZE, Ease.EaseOutCubic, null);
    }

    /// <summary>The blank overlay blocks all input while it is up, so every way out of an aid must take it down.</summary>
    private void ShowOverlay(bool visible)
    {
        if (m_isOverlayShown == visible)
        {
            return;
        }
        m_isOverlayShown = visible;
        Zef.Scene.ProgressIndicator?.ShowProgress(visible, true);
    }

    /// <summary>The camera's zoom runs even without a camera, so the undo finishes the same way in every scene.</summary>
    private static void Zoom(float size, Ease ease, System.Action? done)
    {
        var camera = Camera.Main;
        float from = camera?.OrthographicSize ?? size;
        Tweens.ValueTo(from, size, ZOOM_TIME, value =>
        {
            if (camera != null && !camera.IsDestroyed)
            {
                camera.OrthographicSize = value;
            }
        }).SetEase(ease).OnComplete(done);
    }

    /// <summary>The launcher asked for the speed-up: the game runs faster until the turn ends.</summary>
    public void OnActivateSpeedUp()
    {
        if (IsActivatedSpeedUp)
        {
            return;
        }
        m_psSpeedUp?.SetActive(true);
        if (SystemConfigure.IsValidInstance && ContentConfigure.IsValidInstance)
        {
            SystemConfigure.Instance!.SetTimeScale(ContentConfigure.Instance!.m_speedUpTimeScale);
        }
        IsActivatedSpeedUp = true;
    }

    private void TurnOffSpeedUp()
    {
        if (!IsActivatedSpeedUp)
        {
            return;
        }
        m_psSpeedUp?.SetActive(false);
        if (SystemConfigure.IsValidInstance)
        {
            SystemConfigure.Instance!.RestoreTimeScale();
        }
        IsActivatedSpeedUp = false;
    }

    /// <summary>Everything of the last play goes: lists, the level, the launcher's balls, every cell back to the pool.</summary>
    public void Clear()
    {
        StopAllRoutines();
        TurnOffSpeedUp();
        m_warpOutList.Clear();
        m_supporterList.Clear();
        m_destroyedEntities.Clear();
        m_bossCellList.Clear();
        ReleaseSpaceShip();
        if (m_launcher != null)
        {
            m_launcher.Clear();
            m_launcher.SceneObject.SetActive(false);
            m_launcher.Transform.LocalPosition = m_launcherPosition;
        }
        m_isResetMode = false;
        ShowOverlay(false);
        m_levelData = null;
        m_level = null;
        Log.Trace("Clear play board");
        for (int i = m_inBoardEntities.Count - 1; i >= 0; i--)
        {
            var entity = m_inBoardEntities[i];
            if (Component.IsAlive(entity))
            {
                ObjectPoolManager.DestroyWithPool(entity);
            }
        }
        m_inBoardEntities.Clear();
        m_colorDefineList.Clear();
        IsPlaying = false;
    }

    public void CleanUp() => Clear();

    /// <summary>
    /// Fits the board once into a screen area, the play HUD's board area: centred in it, the grid and its launcher
    /// strip as large as the area holds. A layout chosen by the UI manager may set a smaller board scale of its own
    /// (only a layout with a canvas match does); the area still bounds it. Later calls do nothing.
    /// </summary>
    public void UpdateScaleAndPosition(UIRect rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (m_isInitializedScale)
        {
            return;
        }
        var area = rect.WorldBounds;
        if (!FitCanvasArea(area.Min, area.Max))
        {
            return;
        }
        Log.Trace("Update board scale: " + BaseTransform.LocalScale);
        m_isInitializedScale = true;
    }

    /// <summary>
    /// Until a HUD hands its area: the view less the bars a play HUD keeps above and below, on the UI's canvas so it
    /// follows the view's shape. It is not the fit: the HUD's area still takes its place when it comes.
    /// </summary>
    public void FitDefaultArea()
    {
        var size = ScreenCanvas.Size;
        FitCanvasArea(new Vector2(DEFAULT_SIDE_MARGIN, DEFAULT_BOTTOM_MARGIN),
            new Vector2(size.X - DEFAULT_SIDE_MARGIN, size.Y - DEFAULT_TOP_MARGIN));
    }

    /// <summary>Centres and scales the board into an area of the screen canvas; false without a camera to map it.</summary>
    private bool FitCanvasArea(Vector2 canvasMin, Vector2 canvasMax)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            Log.Warning("No main camera - the board keeps its layout");
            return false;
        }
        var low = CanvasToPlayWorld(camera, canvasMin);
        var high = CanvasToPlayWorld(camera, canvasMax);
        var centre = (low + high) * 0.5f;
        var size = Vector2.Max(high - low, low - high);
        float fit = MathF.Min(size.X / (FIT_COLUMNS * m_brickSize.X), size.Y / (FIT_ROWS * m_brickSize.Y));
        float factor = LayoutBoardScale(fit);
        // The frame's middle lies below the grid's centre, where the launcher's strip is.
        Transform.Position = new Vector3(centre.X, centre.Y - FIT_CENTRE_Y * m_brickSize.Y * factor, Transform.Position.Z);
        BaseTransform.LocalScale = new Vector3(factor, factor, 1f);
        if (m_effectGroup != null)
        {
            m_effectGroup.LocalScale = new Vector3(factor, factor, 1f);
        }
        return true;
    }

    /// <summary>
    /// A point of the screen canvas in the world as the play frames it (the camera at its play size), so a fit made
    /// while the opening's zoom runs holds once it ends.
    /// </summary>
    private static Vector2 CanvasToPlayWorld(Camera camera, Vector2 canvasPoint)
    {
        var eye = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        var seen = camera.ScreenToWorld(ScreenCanvas.ToView(canvasPoint));
        return eye + (seen - eye) * (ZOOM_IN_SIZE / camera.OrthographicSize);
    }

    /// <summary>The chosen layout's own board scale where it sets one (with a canvas match), never beyond the fit.</summary>
    private static float LayoutBoardScale(float fit)
    {
        var layout = UIManager.IsValidInstance ? UIManager.Instance!.CurrentRatioConfig : null;
        return layout is { m_canvasScalerMatch: > 0f, m_boardScale: > 0f } ? MathF.Min(layout.m_boardScale, fit) : fit;
    }

    /// <summary>The grid plus a little frame around it; the launcher strip lies inside the bottom row's margin.</summary>
    private const float FIT_COLUMNS = 9.4f;
    private const float FIT_ROWS = 12.6f;
    private const float FIT_CENTRE_Y = -1.1f;

    /// <summary>The default area's margins on the screen canvas: a play HUD's top bar, bottom bar and sides.</summary>
    private const float DEFAULT_TOP_MARGIN = 226f;
    private const float DEFAULT_BOTTOM_MARGIN = 158f;
    private const float DEFAULT_SIDE_MARGIN = 20f;
}

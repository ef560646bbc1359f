using Engine.Rendering;
using Engine.Text;
using Engine.Tweening;
using Microsoft.Xna.Framework;
using Zef.Sound;

namespace Quorvex;

/// <summary>
/// A cell that balls wear down: a durability shown as a number and coloured by the board's bands, destroyed at 0.
/// It may carry a cover that blocks ball hits every other turn. Its durability is snapshotted at each scroll so
/// an undo can put it back, into the cell and its level slot.
/// </summary>
public partial class Destroyable : Cell
{
    public const float COVER_FADE_TIME = 0.35f;
    public const float COVER_SCALE = 1.5f;

    public Template? m_specialFx;
    public Sfx? m_destroySfx;
    public TextRenderer? m_durabilityText;

    /// <summary>Colour assist's mark of the band, shown only under assist.</summary>
    public SpriteRenderer? m_bandMark;
    public bool m_useTextColor = true;
    public bool m_coverable;
    public bool m_coveredAtStart = true;
    public SpriteRenderer? m_coverRenderer;
    public Sfx? m_coveredSfx;

    protected bool m_isFirstCovered;
    protected bool m_isCovered;
    protected int m_maxDurability;
    protected int m_durability;
    protected int m_storedDurability;

    private Color m_standingColor = Color.White;
    private TweenHandle m_coverScaleTween;
    private TweenHandle m_coverFadeTween;

    public override bool IsDestroyable => true;

    public int MaxDurability => m_maxDurability;

    public int Durability => m_durability;

    public bool IsCovered => m_isCovered;

    public int StoredDurability => m_storedDurability;

    public void SetDurability(int durability)
    {
        m_maxDurability = durability;
        UpdateDurability(durability);
    }

    public virtual void UpdateDurability(int durability)
    {
        m_durability = durability;
        UpdateColor();
        if (m_durabilityText != null)
        {
            m_durabilityText.Text = DurabilityLabels.Get(durability);
        }
    }

    public void IncreaseDurability(int value) => UpdateDurability(Math.Max(0, m_durability + value));

    /// <summary>A power of 0 or less takes everything: it is how the sweeps destroy outright.</summary>
    public void DecreaseDurability(int value)
    {
        if (value <= 0)
        {
            UpdateDurability(0);
            return;
        }
        // Long arithmetic: a full-power hit subtracts the largest integer and must not wrap around.
        UpdateDurability((int)Math.Max(0L, (long)m_durability - value));
    }

    public void DecreaseDurabilityWithRate(float rate)
        => UpdateDurability(Math.Max(0, m_durability - (int)MathF.Truncate(m_durability * rate)));

    /// <summary>Takes the board's band for the durability; before the cell is on a board it keeps its colour.</summary>
    public void UpdateColor()
    {
        int band = m_brickBoard != null ? m_brickBoard.GetColorIndex(m_durability) : -1;
        if (band < 0)
        {
            return;
        }
        UpdateColor(band);
        if (m_durability > 0)
        {
            m_standingColor = m_hitColor;
        }
        if (m_hitRenderer != null)
        {
            SetTint(m_hitRenderer, Color.Lerp(m_hitColor, Color.White, 0.55f));
        }
    }

    public override void UpdateColor(int colorIndex)
    {
        if (m_cellCategory == CellCategory.Boss)
        {
            return;
        }
        var config = ContentConfigure.Instance;
        if (config == null)
        {
            return;
        }
        var brick = config.GetBrickColor(colorIndex);
        if (m_renderer != null)
        {
            SetTint(m_renderer, brick);
        }
        m_hitColor = brick;
        if (m_useTextColor && m_durabilityText != null)
        {
            SetTint(m_durabilityText, config.GetTextColor(colorIndex));
        }
        if (m_bandMark != null)
        {
            m_bandMark.Visible = config.IsColorAssist;
            m_bandMark.Sprite = BandMarkArt.For(colorIndex);
        }
    }

    public override void Alpha(float alpha)
    {
        base.Alpha(alpha);
        if (m_durabilityText != null)
        {
            RendererAlpha.For(m_durabilityText).Alpha = alpha;
        }
    }

    public override void UpdateRenderOrder(int baseOrder)
    {
        base.UpdateRenderOrder(baseOrder);
        if (m_durabilityText != null)
        {
            m_durabilityText.SortingLayerName = m_sortingLayerName;
            m_durabilityText.SortingOrder = baseOrder + m_orderInLayer + DURABILITY_TEXT_ORDER;
        }
    }

    public override void SetFieldPosition(int x, int y)
    {
        base.SetFieldPosition(x, y);
        if (!m_coverable)
        {
            return;
        }
        m_isCovered = !m_coveredAtStart;
        m_isFirstCovered = true;
        StopCoverTweens();
        if (m_coverRenderer != null)
        {
            m_coverRenderer.Visible = false;
        }
    }

    public override void OnScrollDown()
    {
        base.OnScrollDown();
        if (m_coverable)
        {
            ToggleCover();
        }
    }

    /// <summary>
    /// A hit of the given power; balls respect the cover, bombs and sweeps pass <paramref name="ignoreShield"/>.
    /// Returns whether the hit counted (a hit on the cover counts, though it does no damage).
    /// </summary>
    public virtual bool OnHit(int power, bool ignoreShield)
    {
        if (m_durability <= 0)
        {
            return false;
        }
        if (m_isCovered && !ignoreShield)
        {
            PlaySfx(m_coveredSfx);
            return true;
        }
        ActivateHitFx(true);
        DecreaseDurability(power);
        if (m_durability <= 0)
        {
            OnDestroyed();
        }
        else
        {
            PlayHitSound();
            PlayPunchScaleAnimation(PUNCH_SCALE, PUNCH_DURATION);
        }
        return true;
    }

    public override void StoreCurrentState()
    {
        base.StoreCurrentState();
        m_storedDurability = m_durability;
    }

    /// <summary>Puts the snapshot back into the cell and into the level slot it was built from.</summary>
    public override void ResetoreState()
    {
        base.ResetoreState();
        if (ReferedSlot != null)
        {
            ReferedSlot.m_cell = m_id;
            ReferedSlot.m_durability = m_storedDurability;
            ReferedSlot.m_entity = this;
        }
        UpdateDurability(m_storedDurability);
    }

    /// <summary>Hits climb the scale as the volley's combo grows.</summary>
    protected override float HitPitch => Quorvex.Data.GameMix.BrickHitPitch(m_brickBoard?.ComboCount ?? 0);

    /// <summary>The band it showed before the blow that destroyed it (the blow itself repaints it for 0).</summary>
    protected override Color BurstColor => m_standingColor;

    public override void OnDestroyed()
    {
        var position = Transform.Position;
        float scale = Transform.LossyScale.X;
        base.OnDestroyed();
        PlaySfx(m_destroySfx);
        if (m_specialFx != null)
        {
            BoardVfx.Spawn(m_specialFx, position, 0f, scale);
        }
    }

    public override void OnInactiveResuable()
    {
        base.OnInactiveResuable();
        StopCoverTweens();
    }

    protected override void Update()
    {
        base.Update();
        KeepNumberInField();
    }

    /// <summary>
    /// A cell reaching above the field's top edge (a tall one in the top row) shows its number in its part inside
    /// the field, so the edge never cuts the number; once the cell is all in, the number is back at its centre.
    /// Bosses place their own number, and turning cells keep theirs.
    /// </summary>
    private void KeepNumberInField()
    {
        if (m_durabilityText == null || m_brickBoard == null || m_cellCategory == CellCategory.Boss)
        {
            return;
        }
        var cell = Transform;
        float scale = cell.LocalScale.Y;
        if (scale <= 0f || cell.LocalAngle != 0f)
        {
            return;
        }
        float centre = cell.LocalPosition.Y;
        float half = m_height * m_brickBoard.BrickSize.Y * 0.5f;
        float bottom = centre - half;
        float top = MathF.Min(centre + half, m_brickBoard.FieldTop);
        float offset = top > bottom ? MathF.Min(0f, (bottom + top) * 0.5f - centre) : 0f;
        var number = m_durabilityText.Transform;
        var place = new Vector3(number.LocalPosition.X, offset / scale, number.LocalPosition.Z);
        if (number.LocalPosition != place)
        {
            number.LocalPosition = place;
        }
    }

    private const int DURABILITY_TEXT_ORDER = 5;

    /// <summary>
    /// A new colour at the renderer's present opacity. Through the opacity adapter, so a cell that is transparent
    /// now (waiting to fade in) still remembers its colour: a premultiplied tint at opacity 0 would lose it.
    /// </summary>
    private static void SetTint(Renderer renderer, Color straight)
    {
        float alpha = renderer.Color.A / 255f;
        straight.A = 255;
        renderer.Color = straight;
        RendererAlpha.For(renderer).Alpha = alpha;
    }

    private void ToggleCover()
    {
        m_isCovered = !m_isCovered;
        if (m_coverRenderer == null)
        {
            m_isFirstCovered = false;
            return;
        }
        StopCoverTweens();
        var cover = m_coverRenderer.Transform;
        var alpha = RendererAlpha.For(m_coverRenderer);
        if (!m_isCovered)
        {
            if (m_isFirstCovered)
            {
                m_coverRenderer.Visible = false;
            }
            else
            {
                m_coverFadeTween = Tweens.FadeTo(alpha, 0f, COVER_FADE_TIME).OnComplete(HideCover);
                m_coverScaleTween = Tweens.ScaleTo(cover, COVER_SCALE, COVER_FADE_TIME);
            }
        }
        else
        {
            m_coverRenderer.Visible = true;
            if (m_isFirstCovered)
            {
                cover.LocalScale = Vector3.One;
                alpha.Alpha = 1f;
            }
            else
            {
                cover.LocalScale = new Vector3(COVER_SCALE);
                alpha.Alpha = 0f;
                m_coverFadeTween = Tweens.FadeTo(alpha, 1f, COVER_FADE_TIME);
                m_coverScaleTween = Tweens.ScaleTo(cover, 1f, COVER_FADE_TIME);
            }
        }
        m_isFirstCovered = false;
    }

    private void HideCover()
    {
        if (m_coverRenderer != null && !m_isCovered)
        {
            m_coverRenderer.Visible = false;
        }
    }

    private void StopCoverTweens()
    {
        m_coverFadeTween.Cancel();
        m_coverScaleTween.Cancel();
    }
}

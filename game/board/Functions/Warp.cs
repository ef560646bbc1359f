using Engine.Rendering;
using Engine.Text;

namespace Quorvex.Functions;

/// <summary>
/// A warp gate. An entrance hands the ball to the board, which sends it out of the exit that carries the same
/// slot text (or any exit). Gates show that text so a player can see which gates belong together.
/// </summary>
public sealed class Warp : Function
{
    public WarpType m_warpType = WarpType.In;

    /// <summary>Shows the pair's slot text; optional.</summary>
    public TextRenderer? m_label;

    private string? m_shownParam;
    private RendererAlpha? m_labelAlpha;
    private SpriteRenderer? m_ring;

    public override bool IsWarpExit => m_warpType == WarpType.Out;

    public override void OnTrigger(BrickPlayBoard playBoard, Ball ball)
    {
        if (m_warpType == WarpType.In && m_owner != null)
        {
            PlayFx(BoardVfx.WARP_IN);
            playBoard.WarpOut(ball, m_owner);
        }
    }

    protected override void Update()
    {
        if (m_label == null)
        {
            return;
        }
        // The board links the cell to its slot only after placing it, so the label follows the slot when it changes.
        string param = m_owner?.ReferedSlot?.m_param ?? string.Empty;
        if (!ReferenceEquals(param, m_shownParam))
        {
            m_shownParam = param;
            m_label.Text = param;
        }
        // The cell sets the opacity of its sprites only; the letter keeps to the ring's.
        m_ring ??= m_owner?.m_renderer;
        if (m_ring != null && m_label.Color.A != m_ring.Color.A)
        {
            m_labelAlpha ??= RendererAlpha.For(m_label);
            m_labelAlpha.Alpha = m_ring.Color.A / 255f;
        }
    }
}

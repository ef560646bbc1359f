namespace Quorvex.Bench.Physics;

/// <summary>Watches every ball after each step: the largest relative speed error seen and which balls got off the board.</summary>
internal sealed class BallTracker(int balls)
{
    private readonly bool[] m_off = new bool[balls];

    public double MaxSpeedError { get; private set; }

    public int OffBoard { get; private set; }

    public void Observe(int ball, float x, float y, float vx, float vy)
    {
        double speed = Math.Sqrt((double)vx * vx + (double)vy * vy);
        double error = Math.Abs(speed / BoardScene.BallSpeed - 1.0);
        if (!(error <= MaxSpeedError))
        {
            MaxSpeedError = double.IsNaN(error) ? double.PositiveInfinity : error;
        }
        if (!m_off[ball] && !BoardScene.IsOnBoard(x, y))
        {
            m_off[ball] = true;
            OffBoard++;
        }
    }
}

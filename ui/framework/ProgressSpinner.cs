using Microsoft.Xna.Framework;

namespace Zef.UI;

/// <summary>Turns the progress ring on unscaled time, so it keeps turning while the game is paused.</summary>
public sealed class ProgressSpinner : Behaviour
{
    public float m_degreesPerSecond = 300f;

    private float m_angle;

    protected override void Update()
    {
        m_angle = (m_angle - m_degreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathHelper.ToRadians(m_angle));
    }
}

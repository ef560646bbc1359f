using Microsoft.Xna.Framework;

namespace Quorvex.Screens.Lobby;

/// <summary>Breathes a badge's scale gently, in real time, so something waiting to be taken catches the eye.</summary>
public sealed class Pulse : Behaviour
{
    public const float PERIOD = 1.2f;
    public const float DEPTH = 0.12f;

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;

    protected override void Update()
    {
        float wave = 0.5f + 0.5f * MathF.Sin(Time.UnscaledTime * MathF.Tau / PERIOD);
        float scale = 1f + DEPTH * wave;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}

using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Rendering;

/// <summary>One recorded quad or text run: what, where in view pixels, how turned, scaled, tinted and flipped.</summary>
public sealed record DrawCall(string Kind, string What, Vector2 Position, float Rotation, Vector2 Scale, Color Color,
    bool FlipX, bool FlipY, Rectangle Source, bool ScreenPass);

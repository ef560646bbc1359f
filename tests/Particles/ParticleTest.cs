using Engine.Particles;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Quorvex.Tests.Rendering;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Particles;

/// <summary>
/// A headless world with a camera of 96 view pixels per unit (540 x 960, origin at the centre), systems built
/// with a fixed seed, and the effect intensity put back after each test.
/// </summary>
public abstract class ParticleTest : SceneTest, IDisposable
{
    protected const float PIXELS_PER_UNIT = 96f;

    protected ParticleTest()
    {
        new SceneObject("Main").AddComponent<Camera>().OrthographicSize = 5f;
    }

    /// <summary>A system on a new object that does not start by itself, so each test plays it when it wants.</summary>
    protected static ParticleSystem NewSystem(Vector3? position = null, Transform? parent = null)
    {
        var o = new SceneObject("Particles", parent);
        o.Transform.LocalPosition = position ?? Vector3.Zero;
        var system = new ParticleSystem { PlayOnEnable = false, Seed = 7 };
        o.AddComponent(system);
        return system;
    }

    protected List<DrawCall> Draw()
    {
        var context = new RecordingDrawContext();
        World.GetSystem<RenderWorld>().Render(context);
        return context.Calls;
    }

    /// <summary>Where a recorded quad's centre lands, in view pixels.</summary>
    protected static Vector2 Centre(DrawCall call)
    {
        float w = call.Source.Width * call.Scale.X, h = call.Source.Height * call.Scale.Y;
        float cos = MathF.Cos(call.Rotation), sin = MathF.Sin(call.Rotation);
        return call.Position + new Vector2(w * 0.5f * cos - h * 0.5f * sin, w * 0.5f * sin + h * 0.5f * cos);
    }

    /// <summary>A view pixel of the camera as a world point.</summary>
    protected static Vector2 ToWorld(Vector2 view) => new((view.X - 270f) / PIXELS_PER_UNIT, (480f - view.Y) / PIXELS_PER_UNIT);

    public void Dispose()
    {
        EffectIntensity.Value = 1f;
        GC.SuppressFinalize(this);
    }
}

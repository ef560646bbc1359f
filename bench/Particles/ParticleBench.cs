using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Platform;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.Bench.Particles;

/// <summary>
/// <c>particles [--particles N] [--systems N] [--frames N] [--warmup N]</c>: N live particles (10,000 by default)
/// shared by looping world-space systems with every lifetime curve, gravity, drag, a sheet and velocity-aligned
/// sparks, on the headless host. Each frame is timed twice: the update (the whole world frame, in which the
/// systems simulate) and the draw submission (the render pass handing every quad to a draw context that only
/// counts them, so the figure is the engine's own work without the GPU).
/// </summary>
internal static class ParticleBench
{
    private const float LIFETIME = 1f;

    public static int Run(string[] args)
    {
        var options = new ArgumentReader(args);
        int particles = Math.Max(1, options.Number("--particles", 10_000));
        int systems = Math.Max(1, options.Number("--systems", 20));
        int frames = Math.Max(1, options.Number("--frames", 600));
        int warmup = options.Number("--warmup", 240);
        if (!options.Done())
        {
            Console.Error.WriteLine("particles: " + options.Problem);
            return 2;
        }
        EngineLog.SetSinks();
        // A throw-away run first, so the timed one runs fully compiled code.
        new Scene(1000, 4).Measure(60, 60);
        // Between the runs, not inside a timed frame: the timed run starts from a clean heap.
#pragma warning disable RS0030
        GC.Collect();
#pragma warning restore RS0030
        GC.WaitForPendingFinalizers();

        var scene = new Scene(particles, systems);
        var result = scene.Measure(warmup, frames);
        Console.WriteLine($"particles: {result.Live} live particles in {systems} systems, {warmup} warm-up and {frames} timed frames at 60 Hz");
        result.Print(Console.Out);
        return 0;
    }

    private sealed class Scene
    {
        private readonly HeadlessHost m_host = new();
        private readonly List<ParticleSystem> m_systems = [];
        private readonly CountingContext m_context = new();
        private readonly RenderWorld m_render;

        public Scene(int particles, int systems)
        {
            new SceneObject("Main").AddComponent<Camera>().OrthographicSize = 8f;
            int each = (particles + systems - 1) / systems;
            for (int i = 0; i < systems; i++)
            {
                var o = new SceneObject("Sparks " + i);
                o.Transform.Position = new Vector3(-4f + 8f * i / systems, -3f + 6f * (i % 3) / 3f, 0f);
                var system = new ParticleSystem
                {
                    Loop = true,
                    Duration = 2f,
                    MaxParticles = each,
                    StartLifetime = LIFETIME,
                    StartSpeed = new ParticleRange(1f, 4f),
                    StartSize = new ParticleRange(0.05f, 0.2f),
                    Gravity = new Vector2(0f, -3f),
                    Drag = 0.8f,
                    SimulationSpace = ParticleSpace.World,
                    ColorOverLifetime = ParticleGradient.Linear(Color.White, Color.OrangeRed),
                    AlphaOverLifetime = ParticleCurve.InOut(0.1f, 0.6f),
                    SizeOverLifetime = ParticleCurve.Linear(1f, 0.3f),
                    SpeedOverLifetime = ParticleCurve.Linear(1f, 0.5f),
                    Sheet = new ParticleSheet(2, 2),
                };
                // Births keep pace with deaths, so the buffer stays full once warm.
                system.Emitter.Rate = each / LIFETIME * 1.2f;
                system.Emitter.Shape = EmitterShape.Circle;
                system.Emitter.Radius = 0.3f;
                system.Emitter.Radial = true;
                o.AddComponent(system);
                system.Renderer.Blend = ParticleBlend.Additive;
                system.Renderer.AlignToVelocity = i % 2 == 0;
                system.Renderer.VelocityStretch = 0.5f;
                m_systems.Add(system);
            }
            m_render = m_host.World.GetSystem<RenderWorld>();
        }

        public Result Measure(int warmup, int frames)
        {
            for (int i = 0; i < warmup; i++)
            {
                m_host.StepFrame();
                m_render.Render(m_context);
            }
            var update = new double[frames];
            var draw = new double[frames];
            long allocated = 0;
            int quads = m_context.Quads;
            for (int i = 0; i < frames; i++)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                m_host.StepFrame();
                long mid = Stopwatch.GetTimestamp();
                m_render.Render(m_context);
                long end = Stopwatch.GetTimestamp();
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                update[i] = (mid - start) * 1000.0 / Stopwatch.Frequency;
                draw[i] = (end - mid) * 1000.0 / Stopwatch.Frequency;
            }
            int live = 0;
            foreach (var system in m_systems)
            {
                live += system.ParticleCount;
            }
            return new Result(update, draw, (double)allocated / frames, (double)(m_context.Quads - quads) / frames, live);
        }
    }

    private sealed record Result(double[] UpdateMs, double[] DrawMs, double BytesPerFrame, double QuadsPerFrame, int Live)
    {
        public void Print(TextWriter output)
        {
            output.WriteLine($"  update per frame: {Describe(UpdateMs)}");
            output.WriteLine($"  draw submission per frame: {Describe(DrawMs)} ({QuadsPerFrame:F0} quads)");
            output.WriteLine($"  allocated: {BytesPerFrame:F1} bytes per frame on average");
        }

        private static string Describe(double[] ms)
        {
            var sorted = ms.Order().ToArray();
            return $"mean {ms.Average():F3} ms, median {sorted[sorted.Length / 2]:F3} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F3} ms";
        }
    }

    /// <summary>Takes the quads and counts them: the submission's cost without a graphics device.</summary>
    private sealed class CountingContext : DrawContext
    {
        public int Quads { get; private set; }

        public override void DrawQuad(Texture texture, Rectangle source, Vector2 position, float rotation, Vector2 scale,
            Color color, bool flipX, bool flipY) => Quads++;

        protected override void BeginFrame(Color background)
        {
        }

        protected override void EndFrame()
        {
        }

        protected override void Clear(Color color)
        {
        }
    }
}

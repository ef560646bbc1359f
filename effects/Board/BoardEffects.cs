using Engine.Particles;
using Microsoft.Xna.Framework;
using Quorvex;
using static Zarnog.Vfx.VfxKit;
using P = Zarnog.Vfx.VfxPalette;

namespace Zarnog.Vfx;

/// <summary>
/// The board's effect templates, registered under the names the board asks for (<see cref="BoardVfx"/>). Sizes
/// are board units (a slot is one); one-shots return to the pool by themselves. Effects drawn in white are
/// tinted by whoever spawns them: a brick's burst takes its band colour, a pickup the colour of its ability.
/// </summary>
public static class BoardEffects
{
    /// <summary>The field a line effect crosses, in board units: nine columns wide, ten rows high.</summary>
    private const float ROW_LENGTH = 2f * BoardScene.FIELD_HALF_WIDTH;
    private const float COLUMN_LENGTH = BoardScene.FIELD_TOP - BoardScene.FIELD_BOTTOM;

    public static void Register()
    {
        Add(BoardVfx.BRICK_BURST, BuildBrickBurst);
        Add(BoardVfx.BOSS_DEATH, BuildBossDeath);
        Add(BoardVfx.BOMB_BLAST, BuildBombBlast);
        Add(BoardVfx.BOMB_ROW, root => BuildBombLine(root, 0f, ROW_LENGTH));
        Add(BoardVfx.BOMB_COLUMN, root => BuildBombLine(root, 90f, COLUMN_LENGTH));
        Add(BoardVfx.STRIKE_ROW, root => BuildStrikeLine(root, 0f, ROW_LENGTH));
        Add(BoardVfx.STRIKE_COLUMN, root => BuildStrikeLine(root, 90f, COLUMN_LENGTH));
        Add(BoardVfx.WARP_IN, BuildWarpIn);
        Add(BoardVfx.WARP_OUT, BuildWarpOut);
        Add(BoardVfx.PICKUP, BuildPickup);
        Add(BoardVfx.BALL_GAIN, BuildBallGain);
        Add(BoardVfx.COIN, BuildCoin);
        Add(BoardVfx.SKILL_LAUNCH, BuildSkillLaunch);
        Resources.Register(BoardVfx.SPEED_UP, new Template("SpeedUp", BuildSpeedUp));
    }

    private static void Add(string path, Action<SceneObject> build)
        => Resources.Register(path, new Template(path[(path.LastIndexOf('/') + 1)..], root =>
        {
            build(root);
            root.AddComponent<ParticleSystemPlayer>();
        }));

    /// <summary>Shards of the brick tumbling out and falling, sparks of its light, one flash: 0.7 s.</summary>
    private static void BuildBrickBurst(SceneObject root)
    {
        var shards = AddSystem(root, "Shards", VfxArt.Shard, ParticleBlend.Alpha);
        shards.Duration = 0.7f;
        shards.StartLifetime = new ParticleRange(0.35f, 0.6f);
        shards.StartSpeed = new ParticleRange(1.5f, 4.5f);
        shards.StartSize = new ParticleRange(0.12f, 0.24f);
        shards.StartRotation = new ParticleRange(0f, 360f);
        shards.AngularVelocity = new ParticleRange(-540f, 540f);
        shards.Gravity = new Vector2(0f, -7f);
        shards.Drag = 1.5f;
        shards.ColorOverLifetime = ParticleGradient.Linear(Color.White, new Color(190, 190, 190));
        shards.AlphaOverLifetime = ParticleCurve.FadeOut(0.5f);
        shards.SizeOverLifetime = ParticleCurve.Linear(1f, 0.6f);
        shards.Emitter.Shape = EmitterShape.Box;
        shards.Emitter.BoxSize = new Vector2(0.7f, 0.7f);
        shards.Emitter.Radial = true;
        shards.Emitter.Spread = 40f;
        shards.Emitter.Bursts = Once(12);
        AddSparks(root, 10, new ParticleRange(4f, 8f), new ParticleRange(0.18f, 0.32f), new ParticleRange(0.22f, 0.35f),
            ParticleGradient.Linear(Color.White, Color.White));
        AddFlash(root, 1.3f, 0.16f, Color.White * 0.9f);
    }

    /// <summary>A blinding flash, two shock waves, secondary blasts around the hull, debris, sparks and drifting smoke: 1.8 s.</summary>
    private static void BuildBossDeath(SceneObject root)
    {
        AddFlash(root, 4.5f, 0.3f, P.WarmWhite, order: 4);
        AddRing(root, 6.5f, 0.65f, P.Fire, [new ParticleBurst(0f, 1), new ParticleBurst(0.18f, 1)]);
        var blasts = AddSystem(root, "Blasts", VfxArt.Glow, ParticleBlend.Additive, order: 3);
        blasts.Duration = 1.2f;
        blasts.StartLifetime = new ParticleRange(0.35f, 0.6f);
        blasts.StartSpeed = new ParticleRange(0.3f, 1.2f);
        blasts.StartSize = new ParticleRange(0.8f, 1.6f);
        blasts.ColorOverLifetime = new ParticleGradient((0f, Color.White), (0.35f, P.Yellow), (1f, P.Ember));
        blasts.AlphaOverLifetime = ParticleCurve.InOut(0.1f, 0.5f);
        blasts.SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.3f);
        blasts.Emitter.Shape = EmitterShape.Circle;
        blasts.Emitter.Radius = 1.1f;
        blasts.Emitter.Bursts = [new ParticleBurst(0f, 6, Cycles: 5, Interval: 0.14f)];
        var debris = AddSystem(root, "Debris", VfxArt.Shard, ParticleBlend.Alpha, order: 0);
        debris.Duration = 1.6f;
        debris.StartLifetime = new ParticleRange(0.8f, 1.4f);
        debris.StartSpeed = new ParticleRange(3f, 9f);
        debris.StartSize = new ParticleRange(0.14f, 0.34f);
        debris.StartRotation = new ParticleRange(0f, 360f);
        debris.AngularVelocity = new ParticleRange(-720f, 720f);
        debris.StartColor = new Color(225, 225, 235);
        debris.StartColorAlt = P.Fire;
        debris.Gravity = new Vector2(0f, -6f);
        debris.Drag = 1f;
        debris.ColorOverLifetime = ParticleGradient.Linear(Color.White, new Color(90, 80, 110));
        debris.AlphaOverLifetime = ParticleCurve.FadeOut(0.6f);
        debris.Emitter.Shape = EmitterShape.Circle;
        debris.Emitter.Radius = 0.8f;
        debris.Emitter.Radial = true;
        debris.Emitter.Spread = 60f;
        debris.Emitter.Bursts = Once(40);
        var sparks = AddSparks(root, 60, new ParticleRange(5f, 12f), new ParticleRange(0.4f, 0.9f), new ParticleRange(0.3f, 0.5f),
            new ParticleGradient((0f, Color.White), (0.3f, P.Orange), (1f, P.Ember)));
        sparks.Drag = 3f;
        sparks.Emitter.Radius = 0.6f;
        var smoke = AddSmoke(root, 10, 0.8f, new ParticleRange(1f, 1.6f), new ParticleRange(1.2f, 2.2f), 0.7f);
        smoke.AngularVelocity = new ParticleRange(-40f, 40f);
        smoke.Emitter.Bursts = [new ParticleBurst(0.05f, 10)];
    }

    /// <summary>The 3 x 3 blast: flash, shock wave, fireballs, sparks and a breath of smoke: 0.9 s.</summary>
    private static void BuildBombBlast(SceneObject root)
    {
        AddFlash(root, 3.2f, 0.2f, P.WarmWhite);
        AddRing(root, 3.4f, 0.4f, P.Fire, Once(1));
        AddFire(root, EmitterShape.Circle, 0.6f, 14);
        var sparks = AddSparks(root, 24, new ParticleRange(4f, 9f), new ParticleRange(0.25f, 0.5f), new ParticleRange(0.25f, 0.4f),
            ParticleGradient.Linear(Color.White, P.Orange));
        sparks.Emitter.Radius = 0.4f;
        AddSmoke(root, 6, 0.5f, new ParticleRange(0.6f, 0.85f), new ParticleRange(1f, 1.6f), 0.5f);
    }

    /// <summary>A blast along a whole line (a row, or a column turned by 90 degrees): a beam, fire and sparks along it: 0.7 s.</summary>
    private static void BuildBombLine(SceneObject root, float angle, float length)
    {
        var line = new SceneObject("Line", root.Transform);
        line.Transform.LocalAngle = angle;
        AddBeam(line, 0.7f, 0.3f, length, P.Fire);
        AddFire(line, EmitterShape.Line, length - 0.5f, 24);
        var sparks = AddSparks(line, 20, new ParticleRange(2f, 5f), new ParticleRange(0.2f, 0.4f), new ParticleRange(0.22f, 0.32f),
            ParticleGradient.Linear(Color.White, P.Orange));
        sparks.Emitter.Shape = EmitterShape.Line;
        sparks.Emitter.Length = length - 0.5f;
        sparks.Emitter.Radial = false;
        sparks.Emitter.Spread = 360f;
        AddFlash(root, 1.6f, 0.2f, P.WarmWhite);
    }

    /// <summary>A striker's zap along its line (a row, or a column turned by 90 degrees): a cool beam, glints and sparks: 0.45 s.</summary>
    private static void BuildStrikeLine(SceneObject root, float angle, float length)
    {
        var line = new SceneObject("Line", root.Transform);
        line.Transform.LocalAngle = angle;
        AddBeam(line, 0.5f, 0.22f, length, P.StrikeCore);
        var glints = AddSystem(line, "Glints", VfxArt.Glint, ParticleBlend.Additive, order: 2);
        glints.Duration = 0.4f;
        glints.StartLifetime = new ParticleRange(0.18f, 0.32f);
        glints.StartSpeed = 0f;
        glints.StartSize = new ParticleRange(0.18f, 0.36f);
        glints.StartRotation = new ParticleRange(0f, 90f);
        glints.StartColor = P.StrikeCore;
        glints.AlphaOverLifetime = ParticleCurve.InOut(0.2f, 0.5f);
        glints.Emitter.Shape = EmitterShape.Line;
        glints.Emitter.Length = length - 0.5f;
        glints.Emitter.Bursts = Once(14);
        var sparks = AddSparks(line, 12, new ParticleRange(1.5f, 3.5f), new ParticleRange(0.15f, 0.28f), new ParticleRange(0.18f, 0.26f),
            ParticleGradient.Linear(Color.White, P.Strike));
        sparks.Emitter.Shape = EmitterShape.Line;
        sparks.Emitter.Length = length - 0.5f;
        sparks.Emitter.Radial = false;
        sparks.Emitter.Spread = 360f;
    }

    /// <summary>Light drawn into the entrance: sparkles closing on its centre and a ring collapsing: 0.55 s.</summary>
    private static void BuildWarpIn(SceneObject root)
    {
        var swirl = AddSystem(root, "Swirl", VfxArt.Glow, ParticleBlend.Additive, order: 1);
        swirl.Duration = 0.5f;
        swirl.StartLifetime = new ParticleRange(0.3f, 0.4f);
        swirl.StartSpeed = new ParticleRange(-2.4f, -1.8f);
        swirl.StartSize = new ParticleRange(0.14f, 0.24f);
        swirl.StartColor = P.Warp;
        swirl.StartColorAlt = Color.White;
        swirl.AlphaOverLifetime = ParticleCurve.InOut(0.2f, 0.7f);
        swirl.SizeOverLifetime = ParticleCurve.Linear(1f, 0.4f);
        swirl.Emitter.Shape = EmitterShape.Circle;
        swirl.Emitter.Radius = 0.75f;
        swirl.Emitter.FromEdge = true;
        swirl.Emitter.Radial = true;
        swirl.Emitter.Spread = 50f;
        swirl.Emitter.Bursts = Once(16);
        AddRing(root, 1.7f, 0.35f, P.Warp, Once(1), collapse: true);
    }

    /// <summary>Light thrown out of the exit: a ring opening and sparks: 0.5 s.</summary>
    private static void BuildWarpOut(SceneObject root)
    {
        AddRing(root, 1.8f, 0.35f, P.WarpExit, Once(1));
        AddSparks(root, 12, new ParticleRange(2.5f, 5f), new ParticleRange(0.2f, 0.35f), new ParticleRange(0.2f, 0.3f),
            ParticleGradient.Linear(Color.White, P.WarpExit));
        AddFlash(root, 1f, 0.14f, P.WarpExit * 0.8f);
    }

    /// <summary>An ability taken: a halo, glints thrown out and a flash, in white for the ability's colour: 0.6 s.</summary>
    private static void BuildPickup(SceneObject root)
    {
        AddRing(root, 1.9f, 0.45f, Color.White, Once(1));
        AddGlints(root, 8, 0.55f);
        AddFlash(root, 1.1f, 0.16f, Color.White * 0.8f);
    }

    /// <summary>One more ball: plus signs rising in green, a halo and glints: 0.85 s.</summary>
    private static void BuildBallGain(SceneObject root)
    {
        var plus = AddSystem(root, "Plus", VfxArt.Plus, ParticleBlend.Additive, order: 3);
        plus.Duration = 0.85f;
        plus.StartLifetime = new ParticleRange(0.6f, 0.8f);
        plus.StartSpeed = new ParticleRange(1f, 1.8f);
        plus.StartSize = new ParticleRange(0.28f, 0.4f);
        plus.StartColor = P.Positive;
        plus.Drag = 1.5f;
        plus.AlphaOverLifetime = ParticleCurve.FadeOut(0.45f);
        plus.Emitter.Direction = 90f;
        plus.Emitter.Spread = 50f;
        plus.Emitter.Bursts = Once(3);
        AddRing(root, 1.6f, 0.4f, P.Positive, Once(1));
        AddGlints(root, 6, 0.5f).StartColor = P.Positive;
    }

    /// <summary>A game point: gold glints rising and a gold halo: 0.7 s.</summary>
    private static void BuildCoin(SceneObject root)
    {
        AddRing(root, 1.5f, 0.4f, P.Gold, Once(1));
        var glints = AddGlints(root, 10, 0.6f);
        glints.StartColor = P.Gold;
        glints.Gravity = new Vector2(0f, 2.5f);
    }

    /// <summary>The ship fires its skill: a burst of its colour fanning up from the hull and a ring: 0.7 s.</summary>
    private static void BuildSkillLaunch(SceneObject root)
    {
        AddRing(root, 2.6f, 0.45f, Color.White, Once(1));
        var sparks = AddSparks(root, 26, new ParticleRange(4f, 9f), new ParticleRange(0.3f, 0.55f), new ParticleRange(0.25f, 0.4f),
            ParticleGradient.Linear(Color.White, Color.White));
        sparks.Emitter.Radial = false;
        sparks.Emitter.Direction = 90f;
        sparks.Emitter.Spread = 110f;
        AddFlash(root, 1.8f, 0.2f, Color.White);
    }

    /// <summary>
    /// The speed-up, for as long as it lasts: cyan streaks racing up both side walls and faint ones across the
    /// field, in the board's space (the field spans x -4.5..4.5, y -5.5..4.5).
    /// </summary>
    private static void BuildSpeedUp(SceneObject root)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = new SceneObject(side < 0 ? "Left" : "Right", root.Transform);
            wall.Transform.LocalPosition = new Vector3(side * 4.45f, -0.5f, 0f);
            wall.Transform.LocalAngle = 90f;
            var streaks = Streaks(wall, 30f, new ParticleRange(6f, 10f), 0.7f);
            streaks.Emitter.Shape = EmitterShape.Line;
            streaks.Emitter.Length = 10f;
            // The line lies up the wall; the streaks fly along it.
            streaks.Emitter.Direction = 0f;
        }
        var field = Streaks(root, 10f, new ParticleRange(8f, 12f), 0.22f);
        field.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        field.Emitter.Shape = EmitterShape.Box;
        field.Emitter.BoxSize = new Vector2(8.6f, 10f);
        field.Emitter.Direction = 90f;
    }

    private static ParticleSystem Streaks(SceneObject parent, float rate, ParticleRange speed, float alpha)
    {
        var streaks = AddSystem(parent, "Streaks", VfxArt.Spark, ParticleBlend.Additive, "Board", 5);
        streaks.PlayOnEnable = true;
        streaks.Loop = true;
        streaks.Duration = 1f;
        streaks.MaxParticles = 200;
        streaks.StartLifetime = new ParticleRange(0.35f, 0.6f);
        streaks.StartSpeed = speed;
        streaks.StartSize = new ParticleRange(0.25f, 0.4f);
        streaks.StartColor = P.Cyan * alpha;
        streaks.AlphaOverLifetime = ParticleCurve.InOut(0.15f, 0.6f);
        streaks.Emitter.Spread = 0f;
        streaks.Emitter.Rate = rate;
        streaks.Renderer.AlignToVelocity = true;
        streaks.Renderer.VelocityStretch = 0.08f;
        return streaks;
    }

    /// <summary>One long stretched streak that holds still and fades: a beam across the whole line.</summary>
    private static void AddBeam(SceneObject parent, float size, float lifetime, float length, Color color)
    {
        var beam = AddSystem(parent, "Beam", VfxArt.Spark, ParticleBlend.Additive, order: 3);
        beam.Duration = lifetime + 0.05f;
        beam.StartLifetime = lifetime;
        beam.StartSpeed = 1f;
        beam.StartSize = size;
        beam.StartColor = color;
        beam.SpeedOverLifetime = ParticleCurve.Linear(0f, 0f);
        beam.AlphaOverLifetime = ParticleCurve.FadeOut(0.2f);
        beam.Emitter.Direction = 0f;
        beam.Emitter.Spread = 0f;
        beam.Emitter.Bursts = Once(1);
        beam.Renderer.AlignToVelocity = true;
        // Length = size x (1 + stretch x speed 1): the whole line.
        beam.Renderer.VelocityStretch = length / size - 1f;
    }

    private static void AddFire(SceneObject parent, EmitterShape shape, float extent, int count)
    {
        var fire = AddSystem(parent, "Fire", VfxArt.Glow, ParticleBlend.Additive, order: 2);
        fire.Duration = 0.5f;
        fire.StartLifetime = new ParticleRange(0.25f, 0.45f);
        fire.StartSpeed = new ParticleRange(0.3f, 1.6f);
        fire.StartSize = new ParticleRange(0.5f, 1f);
        fire.ColorOverLifetime = new ParticleGradient((0f, Color.White), (0.3f, P.Yellow), (1f, P.Ember));
        fire.AlphaOverLifetime = ParticleCurve.FadeOut(0.3f);
        fire.SizeOverLifetime = ParticleCurve.Linear(0.7f, 1.2f);
        fire.Emitter.Shape = shape;
        fire.Emitter.Radius = extent;
        fire.Emitter.Length = extent;
        fire.Emitter.Radial = shape == EmitterShape.Circle;
        fire.Emitter.Bursts = Once(count);
    }

    /// <summary>Soft dark puffs drifting out and swelling as they fade: the smoke a blast leaves.</summary>
    private static ParticleSystem AddSmoke(SceneObject parent, int count, float radius, ParticleRange lifetime, ParticleRange size, float opacity)
    {
        var smoke = AddSystem(parent, "Smoke", VfxArt.Puffs, ParticleBlend.Alpha, order: -1);
        smoke.Duration = lifetime.Max + 0.1f;
        smoke.Sheet = new ParticleSheet(2, 2, animated: false);
        smoke.StartLifetime = lifetime;
        smoke.StartSpeed = new ParticleRange(0.3f, 0.9f);
        smoke.StartSize = size;
        smoke.StartRotation = new ParticleRange(0f, 360f);
        smoke.StartColor = P.Smoke * opacity;
        smoke.AlphaOverLifetime = ParticleCurve.InOut(0.12f, 0.4f);
        smoke.SizeOverLifetime = ParticleCurve.Linear(0.65f, 1.35f);
        smoke.Emitter.Shape = EmitterShape.Circle;
        smoke.Emitter.Radius = radius;
        smoke.Emitter.Radial = true;
        smoke.Emitter.Bursts = Once(count);
        return smoke;
    }

    private static ParticleSystem AddGlints(SceneObject parent, int count, float lifetime)
    {
        var glints = AddSystem(parent, "Glints", VfxArt.Glint, ParticleBlend.Additive, order: 2);
        glints.Duration = lifetime + 0.05f;
        glints.StartLifetime = new ParticleRange(lifetime * 0.6f, lifetime);
        glints.StartSpeed = new ParticleRange(1.2f, 3f);
        glints.StartSize = new ParticleRange(0.2f, 0.38f);
        glints.StartRotation = new ParticleRange(0f, 45f);
        glints.AngularVelocity = new ParticleRange(-180f, 180f);
        glints.Drag = 3f;
        glints.AlphaOverLifetime = ParticleCurve.FadeOut(0.4f);
        glints.Emitter.Shape = EmitterShape.Circle;
        glints.Emitter.Radius = 0.25f;
        glints.Emitter.Radial = true;
        glints.Emitter.Bursts = Once(count);
        return glints;
    }
}

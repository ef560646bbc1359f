using Zef.Sound;
using static Zef.Sound.Sfx.PlayMode;

namespace Quorvex.Data;

/// <summary>
/// The sound effects gameplay objects carry, made from the loaded sounds (<see cref="GameSounds.Load"/> first).
/// Sounds that a volley can trigger dozens of times a second are throttled per clip: hits and bounces drop
/// repeats within a few frames, launches restart rather than pile up; rare, large sounds always overlap.
/// </summary>
public static class GameSfx
{
    public static Sfx BallFire() => Make(GameSounds.BALL_FIRE, Replay, 0.04f, 0.8f);

    public static Sfx WallBounce() => Make(GameSounds.WALL_BOUNCE, Ignore, 0.05f, 0.7f);

    /// <summary>One of five pitches, so a long run of hits does not drone.</summary>
    public static Sfx BrickHit()
    {
        var sfx = Make(GameSounds.BRICK_HIT, Ignore, 0.05f, 0.9f);
        sfx.m_randomAudipClip =
        [
            sfx.m_audipClip!,
            GameSounds.Clip(GameSounds.BRICK_HIT_2)!,
            GameSounds.Clip(GameSounds.BRICK_HIT_3)!,
            GameSounds.Clip(GameSounds.BRICK_HIT_4)!,
            GameSounds.Clip(GameSounds.BRICK_HIT_5)!,
        ];
        return sfx;
    }

    public static Sfx BrickDestroy() => Make(GameSounds.BRICK_DESTROY, Ignore, 0.06f, 1f);

    public static Sfx CoveredHit() => Make(GameSounds.COVERED_HIT, Ignore, 0.05f, 0.9f);

    public static Sfx BombExplosion() => Make(GameSounds.BOMB_EXPLOSION, None, 0f, 1f);

    public static Sfx Striker() => Make(GameSounds.STRIKER, Replay, 0.1f, 1f);

    public static Sfx Warp() => Make(GameSounds.WARP, Ignore, 0.1f, 0.9f);

    public static Sfx AbilityPickup() => Make(GameSounds.ABILITY_PICKUP, Ignore, 0.1f, 1f);

    public static Sfx BallGain() => Make(GameSounds.BALL_GAIN, Ignore, 0.08f, 1f);

    public static Sfx Coin() => Make(GameSounds.COIN, Ignore, 0.08f, 1f);

    public static Sfx ProjectileFire() => Make(GameSounds.PROJECTILE_FIRE, Replay, 0.04f, 0.8f);

    public static Sfx ProjectileImpact() => Make(GameSounds.PROJECTILE_IMPACT, Ignore, 0.05f, 0.9f);

    private static Sfx Make(string name, Sfx.PlayMode mode, float overlap, float volume) => new()
    {
        m_audipClip = GameSounds.Clip(name),
        m_playMode = mode,
        m_overrapTime = overlap,
        m_volume = volume,
    };
}

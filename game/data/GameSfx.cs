using Zef.Sound;
using static Zef.Sound.Sfx.PlayMode;

namespace Quorvex.Data;

/// <summary>
/// The sound effects gameplay objects carry, made from the loaded sounds (<see cref="GameSounds.Load"/> first).
/// Sounds that a volley can trigger dozens of times a second are throttled per clip: hits and bounces drop
/// repeats within a few frames; rare, large sounds always overlap (the caps of <see cref="GameMix"/> hold them
/// beneath). Launches and bounces vary their pitch a little so repeats do not drone; brick hits take the pitch
/// of the combo (<see cref="GameMix.BrickHitPitch"/>). Volumes leave the mix room for a bomb chain under a
/// thousand balls.
/// </summary>
public static class GameSfx
{
    public const float PITCH_VARIATION = 0.03f;

    /// <summary>The first ball of a volley.</summary>
    public static Sfx BallFire() => Varied(Make(GameSounds.BALL_FIRE, Ignore, 0.04f, 0.45f));

    /// <summary>Every ball after the first: the stream of a volley.</summary>
    public static Sfx BallFireSoft() => Varied(Make(GameSounds.BALL_FIRE_SOFT, None, 0f, 0.32f));

    public static Sfx WallBounce() => Varied(Make(GameSounds.WALL_BOUNCE, Ignore, 0.05f, 0.35f));

    public static Sfx BrickHit() => Make(GameSounds.BRICK_HIT, Ignore, 0.05f, 0.45f);

    public static Sfx BrickDestroy() => Make(GameSounds.BRICK_DESTROY, Ignore, 0.06f, 0.45f);

    public static Sfx CoveredHit() => Make(GameSounds.COVERED_HIT, Ignore, 0.05f, 0.45f);

    public static Sfx BombExplosion() => Make(GameSounds.BOMB_EXPLOSION, None, 0f, 0.5f);

    public static Sfx Striker() => Make(GameSounds.STRIKER, Replay, 0.1f, 0.5f);

    public static Sfx Warp() => Make(GameSounds.WARP, Ignore, 0.1f, 0.45f);

    public static Sfx AbilityPickup() => Make(GameSounds.ABILITY_PICKUP, Ignore, 0.1f, 0.55f);

    public static Sfx BallGain() => Make(GameSounds.BALL_GAIN, Ignore, 0.08f, 0.55f);

    public static Sfx Coin() => Make(GameSounds.COIN, Ignore, 0.08f, 0.55f);

    public static Sfx ProjectileFire() => Varied(Make(GameSounds.PROJECTILE_FIRE, Replay, 0.04f, 0.4f));

    public static Sfx ProjectileImpact() => Make(GameSounds.PROJECTILE_IMPACT, Ignore, 0.05f, 0.45f);

    private static Sfx Make(string name, Sfx.PlayMode mode, float overlap, float volume) => new()
    {
        m_audipClip = GameSounds.Clip(name),
        m_playMode = mode,
        m_overrapTime = overlap,
        m_volume = volume,
    };

    private static Sfx Varied(Sfx sfx)
    {
        sfx.m_pitchVariation = PITCH_VARIATION;
        return sfx;
    }
}

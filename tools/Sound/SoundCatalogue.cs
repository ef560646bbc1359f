/*
 * Lists each sound as a name, a music flag and a delegate that builds its clip. The list itself
 * synthesises nothing: a generator such as UiSounds.DialogOpen runs when an entry's Build is
 * invoked, and runs again on each further call. Effects pass through Master.FinishEffect before
 * Master.ToClip, while music goes to ToClip just as its generator returned it.
 */
namespace Quorvex.Tools.Sound;

/// <summary>
/// Every sound the game ships. Effects are mono at 44.1 kHz; music is stereo at 44.1 kHz, minute-long loops that
/// keep to the low and middle registers, leaving the top octave to the effects that must cut through it.
/// </summary>
public static class SoundCatalogue
{
    /// <summary>
    /// UiSounds renders at this rate too, so changing it changes the sample count of those signals.
    /// </summary>
    public const int EffectRate = 44100;
    public const int MusicRate = 44100;

    /// <summary>
    /// The warning entry is written out in full because it passes trimTail: false, which the Effect
    /// helper has no parameter for.
    /// </summary>
    public static IReadOnlyList<SoundEntry> All { get; } =
    [
        Effect("dialog_open", UiSounds.DialogOpen),
        Effect("dialog_close", UiSounds.DialogClose),
        Effect("button_click", UiSounds.ButtonClick),
        Effect("button_toggle", UiSounds.ButtonToggle),
        Effect("ball_fire", PlaySounds.BallFire),
        Effect("ball_fire_soft", PlaySounds.BallFireSoft),
        Effect("wall_bounce", PlaySounds.WallBounce),
        Effect("brick_hit", PlaySounds.BrickHit),
        Effect("brick_destroy", PlaySounds.BrickDestroy),
        Effect("covered_hit", PlaySounds.CoveredHit),
        Effect("bomb_explosion", PlaySounds.BombExplosion),
        Effect("striker", PlaySounds.Striker),
        Effect("warp", PlaySounds.Warp),
        Effect("ability_pickup", PlaySounds.AbilityPickup),
        Effect("ball_gain", PlaySounds.BallGain),
        Effect("coin", PlaySounds.Coin),
        Effect("scroll_down", PlaySounds.ScrollDown),
        Effect("projectile_fire", PlaySounds.ProjectileFire),
        Effect("projectile_impact", PlaySounds.ProjectileImpact),
        Effect("failed", FeedbackSounds.Failed),
        Effect("success", FeedbackSounds.Success),
        Effect("star", FeedbackSounds.Star),
        Effect("reward", FeedbackSounds.Reward),
        Effect("skill_banner", FeedbackSounds.SkillBanner),
        new("warning", false, () => Master.ToClip("warning", Master.FinishEffect(FeedbackSounds.Warning(), trimTail: false))),
        Music("music_intro", MusicLoops.Intro),
        Music("music_lobby", MusicLoops.Lobby),
        Music("music_play", MusicLoops.Play),
        Music("music_hangar", MusicLoops.Hangar),
    ];

    /// <summary>
    /// Calls make inside the lambda, so rendering waits for Build.
    /// </summary>
    private static SoundEntry Effect(string name, Func<Signal> make)
        => new(name, false, () => Master.ToClip(name, Master.FinishEffect(make())));

    private static SoundEntry Music(string name, Func<Stereo> make)
        => new(name, true, () => Master.ToClip(name, make()));
}

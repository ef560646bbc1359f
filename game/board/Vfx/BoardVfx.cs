using Engine.Particles;
using Microsoft.Xna.Framework;
using Zef;

namespace Quorvex;

/// <summary>
/// The board's particle effects, addressed by name: the decorative effects register their templates under these
/// paths at start-up, and the board, its cells and the launcher spawn them from the pool. A world without them
/// (tests, tools) simply shows none. Effects are drawn in board units: a spawn takes the board's scale.
/// </summary>
public static class BoardVfx
{
    public const string FOLDER = "Vfx";
    public const string BRICK_BURST = FOLDER + "/BrickBurst";
    public const string BOSS_DEATH = FOLDER + "/BossDeath";
    public const string BOMB_BLAST = FOLDER + "/BombBlast";
    public const string BOMB_ROW = FOLDER + "/BombRow";
    public const string BOMB_COLUMN = FOLDER + "/BombColumn";
    public const string STRIKE_ROW = FOLDER + "/StrikeRow";
    public const string STRIKE_COLUMN = FOLDER + "/StrikeColumn";
    public const string WARP_IN = FOLDER + "/WarpIn";
    public const string WARP_OUT = FOLDER + "/WarpOut";
    public const string PICKUP = FOLDER + "/Pickup";
    public const string BALL_GAIN = FOLDER + "/BallGain";
    public const string COIN = FOLDER + "/Coin";
    public const string SKILL_LAUNCH = FOLDER + "/SkillLaunch";

    /// <summary>Looping streaks of the speed-up, placed on the board rather than pooled.</summary>
    public const string SPEED_UP = FOLDER + "/SpeedUp";

    private static readonly List<ParticleRenderer> s_renderers = [];

    /// <summary>Shortest time between two effects of one cell, so a stream of balls through it does not pile up light.</summary>
    public const float REPEAT_TIME = 0.12f;

    /// <summary>The registered template, or none.</summary>
    public static Template? Find(string path) => Resources.Load<Template>(path);

    /// <summary>A pooled copy at a world position, turned by <paramref name="angle"/> degrees, at the board's scale.</summary>
    public static SceneObject? Spawn(string path, Vector3 position, float angle = 0f, float scale = 1f)
        => Spawn(Find(path), position, angle, scale);

    public static SceneObject? Spawn(Template? template, Vector3 position, float angle = 0f, float scale = 1f)
    {
        var copy = ObjectPoolManager.InstantiateWithPool(template, position, Euler.ZRotation(angle));
        if (copy != null)
        {
            copy.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        return copy;
    }

    /// <summary>Tints every particle of a spawned copy (a brick's band colour, an ability's colour).</summary>
    public static void Tint(SceneObject? copy, Color color)
    {
        if (copy == null)
        {
            return;
        }
        copy.GetComponentsInChildren(s_renderers, true);
        for (int i = 0; i < s_renderers.Count; i++)
        {
            s_renderers[i].Color = color;
        }
        s_renderers.Clear();
    }
}

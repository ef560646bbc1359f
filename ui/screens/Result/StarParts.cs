using Engine.UI;
using Microsoft.Xna.Framework;
using Zef.UI.Helper;

namespace Quorvex;

/// <summary>
/// The three stars of a cleared stage, laid on a shallow arc with the middle one raised and larger: the empty
/// outlines on the panel, and the effect whose lit stars land on them one by one.
/// </summary>
public sealed class StarParts : Behaviour
{
    public const string TEMPLATE_NAME = "StageResultStars";

    private static readonly Vector2[] s_places = [new(-190f, -14f), new(0f, 16f), new(190f, -14f)];
    private static readonly float[] s_sizes = [150f, 180f, 150f];

    private static Template? s_template;

    /// <summary>The lit stars, left to right.</summary>
    public SceneObject?[] m_stars = [];

    /// <summary>The effect: the lit stars, switched on one after another by its <see cref="DelayedActive"/>.</summary>
    public static Template Template => s_template ??= new Template(TEMPLATE_NAME, BuildEffect);

    /// <summary>Three star pictures of the icon under the parent, at their places; answers them left to right.</summary>
    public static SceneObject[] Lay(UIRect parent, string iconName, float alpha)
    {
        var stars = new SceneObject[s_places.Length];
        var sprite = ScreenParts.Icon(iconName);
        for (int i = 0; i < stars.Length; i++)
        {
            var star = ScreenParts.Picture(parent, "Star " + (i + 1), sprite, s_sizes[i], Color.White * alpha);
            star.Rect.AnchoredPosition = s_places[i];
            stars[i] = star.SceneObject;
        }
        return stars;
    }

    private static void BuildEffect(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        var parts = root.AddComponent<StarParts>();
        parts.m_stars = Lay(rect, "star_full", 1f);
        foreach (var star in parts.m_stars)
        {
            // Hidden until the run switches it on, so it lands (and bursts) only when earned.
            star!.SetActive(false);
            star.AddComponent<PopIn>().m_fromScale = 2.4f;
            StarLanding.Add(star);
        }
        root.AddComponent<DelayedActive>();
    }
}

using Engine.Text;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Quorvex.Data;

namespace Quorvex;

/// <summary>
/// The skill banner ("UI/ActivateSkill") the spaceship opens when it fires its skill: the skill's name on a band
/// in the ship's colour sweeps across the upper screen, with the banner sound, and closes itself when done.
/// </summary>
public sealed class UIActivateSkill : BannerLayer
{
    public const string LAYER_NAME = SpaceShip.LAYER_ACTIVATE_SKILL;

    public UIText? m_nameText;
    public UIImage? m_backImage;

    /// <summary>Arguments: the skill's name (localized) and the ship's colour.</summary>
    public override void OnOpen()
    {
        var args = Arguments ?? [];
        var colour = args.Length > 1 && args[1] is Color given ? given : Color.White;
        if (m_nameText != null)
        {
            m_nameText.Text = ScreenArguments.Text(args, 0);
            // The name's lighter first tone of the ship's colour, against the band in the colour itself.
            m_nameText.Color = Color.Lerp(Color.White, colour, 0.3f);
        }
        if (m_backImage != null)
        {
            m_backImage.Color = colour * 0.85f;
        }
        ScreenServices.PlaySound(GameSounds.SKILL_BANNER);
        base.OnOpen();
    }

    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>().BlocksRaycasts = false;
        var layer = root.AddComponent<UIActivateSkill>();
        var banner = UIFactory.Node(rect, "Banner");
        banner.CentreAt(new Vector2(0.5f, 0.5f), new Vector2(0f, 360f), new Vector2(1080f, 180f));
        var back = UIFactory.Image(banner, "Back", PlayArt.Band, Color.White);
        back.RaycastTarget = false;
        layer.m_backImage = back;
        var name = ScreenParts.Value(banner, "Name", UISkin.TitleSize, TextAnchor.MiddleCenter, Color.White, FontStyle.Bold);
        name.Rect.Stretch(UISkin.Padding, 0f, UISkin.Padding, 0f);
        name.OutlineColor = UIPalette.DarkText * 0.85f;
        name.OutlineWidth = 0.06f;
        layer.m_nameText = name;

        var animation = root.AddComponent<ScreenAnimation>();
        var group = banner.SceneObject.AddComponent<UIGroup>();
        animation.AddFade(group, 0f, 0.12f, 0f, 1f);
        animation.Add(back.Rect, ScreenAnimation.Property.AnchoredX, 0f, 0.25f, -1080f, 0f, Ease.EaseOutCubic);
        animation.Add(name.Rect, ScreenAnimation.Property.AnchoredX, 0.05f, 0.3f, 420f, 0f, Ease.EaseOutCubic);
        animation.Add(name.Rect, ScreenAnimation.Property.AnchoredX, 0.85f, 0.3f, 0f, -420f, Ease.EaseInCubic);
        animation.Add(back.Rect, ScreenAnimation.Property.AnchoredX, 0.85f, 0.3f, 0f, 1080f, Ease.EaseInCubic);
        animation.AddFade(group, 0.95f, 0.2f, 1f, 0f);
        layer.m_animation = animation;
    }
}

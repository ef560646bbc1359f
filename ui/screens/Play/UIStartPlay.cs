/*
 * Builds the start-of-play banner and tidies up when it closes. Build assembles the node tree on
 * the given root, then describes the motion as timed tracks on a ScreenAnimation and hands that to
 * the layer through m_animation. OnClose calls ScreenServices.HideBanner before the base class's
 * own closing work.
 */
using Engine.Text;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Quorvex.Screens;

namespace Quorvex;

/// <summary>The start of a play ("UI/StartPlay"): a banner across the screen that lands, holds and fades.</summary>
public sealed class UIStartPlay : BannerLayer
{
    public const string LAYER_NAME = ScreenNames.START_PLAY;

    public override void OnClose()
    {
        ScreenServices.HideBanner();
        base.OnClose();
    }

    public static void Build(SceneObject root)
    {
        var skin = UISkin.Default;
        var rect = root.AddComponent<UIRect>().Stretch();
        // The root stretches over its whole parent, so without this it could catch input meant for
        // what lies beneath.
        root.AddComponent<UIGroup>().BlocksRaycasts = false;
        var layer = root.AddComponent<UIStartPlay>();
        var banner = UIFactory.Node(rect, "Banner");
        banner.CentreAt(new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1080f, 200f));
        var back = UIFactory.Image(banner, "Back", PlayArt.Band, UIPalette.Panel * 0.85f);
        back.RaycastTarget = false;
        var line = UIFactory.Image(banner, "Line", PlayArt.Band, skin.AccentColor);
        line.Rect.CentreAt(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 4f));
        line.RaycastTarget = false;
        var word = ScreenParts.Label(banner, "Word", PlayTexts.START, 96f, TextAnchor.MiddleCenter, skin.TextColor, FontStyle.Bold);
        word.OutlineColor = UIPalette.AccentDeep;
        word.OutlineWidth = 0.05f;

        var animation = root.AddComponent<ScreenAnimation>();
        var group = banner.SceneObject.AddComponent<UIGroup>();
        // Arguments run start, duration, from, to: this fade-in ends at 0.15, and the exit tracks
        // starting at 0.85 end at 1.2.
        animation.AddFade(group, 0f, 0.15f, 0f, 1f);
        animation.Add(word.Rect, ScreenAnimation.Property.Scale, 0f, 0.3f, 1.8f, 1f, Ease.EaseOutBack);
        animation.Add(line.Rect, ScreenAnimation.Property.AnchoredX, 0f, 0.35f, -1080f, 0f, Ease.EaseOutCubic);
        // Starts from 120, the height set by CentreAt above, so the banner leaves without a jump;
        // keep the two equal.
        animation.Add(banner, ScreenAnimation.Property.AnchoredY, 0.85f, 0.35f, 120f, 180f, Ease.EaseInQuad);
        animation.AddFade(group, 0.85f, 0.35f, 1f, 0f);
        layer.m_animation = animation;
    }
}

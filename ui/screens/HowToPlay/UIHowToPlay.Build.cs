/*
 * Lays out the paged guide and fills the fields that the rest of the class works on. Build creates
 * the layer, loads its pages, places picture, texts, dots and buttons from the top of the popup
 * down, then wires the clicks. It shows no page itself: OnOpen calls UpdatePage, which sets the
 * buttons and dots, and ShowCurrentPage writes the picture and texts. The pages hold text keys
 * rather than translated text, so a language change only needs ShowCurrentPage again.
 */
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Quorvex.Data;

namespace Quorvex.Screens;

public sealed partial class UIHowToPlay
{
    /// <summary>The guide's pages in order: title and message keys, and the picture under "Guide/".</summary>
    public static readonly (string Title, string Message, string Picture)[] PAGES =
    [
        ("guide_aim_title", "guide_aim", "aim"),
        ("guide_volley_title", "guide_volley", "volley"),
        ("guide_rows_title", "guide_rows", "rows"),
        ("guide_cells_title", "guide_cells", "cells"),
        ("guide_items_title", "guide_items", "items"),
        ("guide_skill_title", "guide_skill", "skill"),
    ];

    /// <summary>The pictures' size in pixels; the guide shows them at this size on the reference canvas.</summary>
    public static readonly Microsoft.Xna.Framework.Point PICTURE_SIZE = new(768, 512);

    private const float PAD = UISkin.Padding;
    private const float PICTURE_WIDTH = 864f;
    private const float NAV_WIDTH = 300f;

    /// <summary>
    /// Made on first use by Dot and kept, so the dots of every build share one texture.
    /// </summary>
    private static Sprite? s_dot;

    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<UIHowToPlay>();
        layer.m_closeByBackkey = true;
        // Set before the dots are laid out, since their number and row width come from this array.
        layer.m_pages = LoadPages();
        // Keeps the picture's proportions: 864 * 512 / 768 = 576. The product is a float, so
        // nothing is lost to integer division.
        float pictureHeight = PICTURE_WIDTH * PICTURE_SIZE.Y / PICTURE_SIZE.X;
        const float messageHeight = 300f;
        // Must add up the same steps that y takes below, plus the dot row, the gap above the
        // buttons and the bottom padding. A change to one step needs the same change here, or the
        // contents and the panel's height drift apart.
        float height = PopupPanel.CONTENT_TOP + pictureHeight + 24f + 64f + 12f + messageHeight + 24f + 24f + 32f + UISkin.ButtonHeight + PAD;
        var panel = PopupPanel.Build(rect, layer, "guide_title", height, closable: true);

        // Running distance from the panel's top edge; it is negated when placing because positions
        // grow upwards.
        float y = PopupPanel.CONTENT_TOP;
        // Made before the picture so it lies behind it, showing as a rim of 4 on each side.
        var frame = UIFactory.Image(panel, "Frame", null, UIPalette.Border);
        frame.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -y + 4f), new Vector2(PICTURE_WIDTH + 8f, pictureHeight + 8f));
        layer.m_guideImage = UIFactory.Image(panel, "Picture", null, Color.White);
        layer.m_guideImage.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -y), new Vector2(PICTURE_WIDTH, pictureHeight));
        layer.m_guideImage.RaycastTarget = false;
        y += pictureHeight + 24f;

        layer.m_titleText = UIFactory.Text(panel, "PageTitle", "", UISkin.HeaderSize - 4f, TextAnchor.MiddleLeft, UIPalette.Accent, FontStyle.Bold);
        layer.m_titleText.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -y), new Vector2(PICTURE_WIDTH, 64f));
        y += 64f + 12f;
        layer.m_messageText = UIFactory.Text(panel, "Message", "", UISkin.BodySize, TextAnchor.UpperLeft, UIPalette.SecondaryText);
        layer.m_messageText.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -y), new Vector2(PICTURE_WIDTH, messageHeight));
        layer.m_messageText.LineSpacing = 1.25f;
        y += messageHeight + 24f;

        layer.m_pageDots = new UIImage[layer.m_pages.Length];
        const float dot = 20f, dotGap = 20f;
        // Six pages give 6 * 20 + 5 * 20 = 220, so the dot centres run from -100 to 100 in steps
        // of 40.
        float dotsWidth = layer.m_pages.Length * dot + (layer.m_pages.Length - 1) * dotGap;
        for (int i = 0; i < layer.m_pageDots.Length; i++)
        {
            var image = UIFactory.Image(panel, "Dot" + (i + 1), Dot, UIPalette.Border);
            image.Rect.Place(new Vector2(0.5f, 1f), new Vector2(-dotsWidth * 0.5f + dot * 0.5f + i * (dot + dotGap), -y), new Vector2(dot));
            image.RaycastTarget = false;
            layer.m_pageDots[i] = image;
        }

        var size = new Vector2(NAV_WIDTH, UISkin.ButtonHeight);
        layer.m_prevButton = ScreenText.Button(panel, "Prev", "guide_prev", UIButtonStyle.Secondary, size);
        layer.m_prevButton.GetComponent<UIRect>()!.Place(Vector2.Zero, new Vector2(PAD, PAD), size);
        layer.m_nextButton = ScreenText.Button(panel, "Next", "guide_next", UIButtonStyle.Primary, size);
        layer.m_nextButton.GetComponent<UIRect>()!.Place(new Vector2(1f, 0f), new Vector2(-PAD, PAD), size);
        // Shares the next button's place; UpdatePage keeps just one of the two active.
        layer.m_doneButton = ScreenText.Button(panel, "Done", "guide_done", UIButtonStyle.Primary, size);
        layer.m_doneButton.GetComponent<UIRect>()!.Place(new Vector2(1f, 0f), new Vector2(-PAD, PAD), size);
        layer.m_prevButton.OnClick.AddListener(layer.OnPrev);
        layer.m_nextButton.OnClick.AddListener(layer.OnNext);
        layer.m_doneButton.OnClick.AddListener(layer.Close);
    }

    /// <summary>A plain white disc, tinted per page.</summary>
    private static Sprite Dot
    {
        get
        {
            if (s_dot == null)
            {
                var canvas = new TextureCanvas(32, 32);
                // White takes on whatever colour UpdatePage sets, and radius 15 leaves a one-pixel
                // margin inside the 32-pixel canvas.
                canvas.FillCircle(16f, 16f, 15f, Color.White);
                s_dot = Sprite.Create(canvas.ToTexture("Guide dot"));
            }
            return s_dot;
        }
    }

    private static Page[] LoadPages()
    {
        var pages = new Page[PAGES.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            // A page whose sprite is null still shows its texts; ShowCurrentPage makes the picture
            // transparent.
            pages[i] = new Page
            {
                m_title = PAGES[i].Title,
                m_message = PAGES[i].Message,
                m_sprite = Resources.Load<Sprite>(ContentResources.GUIDE_FOLDER + "/" + PAGES[i].Picture),
            };
        }
        return pages;
    }
}

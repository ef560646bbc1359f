/*
 * Builds the play HUD's scene objects and hands each live piece to the UIPlay component through
 * its fields. Build sets the order: covers, board area, top and bottom bands, then the content of
 * each band, and last the warning sound. The helpers place things with fixed units on the
 * reference canvas and connect button clicks to the HUD's handlers. Awake collects the group
 * tweeners, hooks the slider events and notes the score's resting place, so those fields must be
 * filled before it runs. Texts, items, star positions and visibility set here are only starting
 * values, which OnOpen, the session's messages and Update replace.
 */
using Engine.Audio;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zarnog.Vimble.Ostrel;
using Zef.Tween;
using Zef.UI;

namespace Quorvex;

public partial class UIPlay
{
    /// <summary>The board's area on the 1080 × 1920 reference: the whole width, a little below the middle.</summary>
    public static readonly Vector2 BOARD_AREA_CENTRE = new(0f, -34f);

    /// <summary>
    /// On the 1920-high reference the area reaches from 734 above the middle to 802 below it. The
    /// top band ends at 660 and the bottom band at −580, so the area runs 74 units behind the one
    /// and 222 behind the other. Its width leaves 19 units at each side.
    /// </summary>
    public static readonly Vector2 BOARD_AREA_SIZE = new(1042f, 1536f);

    /// <summary>
    /// Heights of the two bands; BandTweener also derives from them how far a band must travel to
    /// leave the screen.
    /// </summary>
    private const float TOP_BAND = 300f;
    private const float BOTTOM_BAND = 380f;
    private const float MARGIN = UISkin.Padding;
    /// <summary>
    /// The control row is laid out from the bottom centre: side tiles cover 324 to 492 on either
    /// side, and the 560-wide slider ends at 280, which leaves 44 units between them. Changing one
    /// of these widths or offsets means checking the others.
    /// </summary>
    private const float TILE = 168f;
    private const float TILE_X = 408f;
    private const float CONTROLS_Y = 112f;
    /// <summary>
    /// The counters are 56 high, so they cover 216 to 272 above the band's foot, while a tile
    /// centred at 112 ends at 196. A larger TILE or CONTROLS_Y eats into that 20-unit gap.
    /// </summary>
    private const float COUNTERS_Y = 244f;
    private const float GAUGE_X = 204f;
    private const float GAUGE_WIDTH = 200f;
    private const float SLIDER_WIDTH = 560f;
    private const float SHOP_WIDTH = 240f;

    /// <summary>The titles take the room between the pause and the shop buttons, on the screen's middle.</summary>
    private const float TITLE_WIDTH = 1080f - 2f * (MARGIN + SHOP_WIDTH + UISkin.Gap);
    /// <summary>
    /// Durations in seconds: the bands' slide, and the rise and fade of a control group.
    /// </summary>
    private const float BAND_TIME = 0.5f;
    private const float GROUP_TIME = 0.25f;

    /// <summary>An item's badge sits on its tile's top edge at the right, clear of the picture.</summary>
    private static readonly Vector2 s_badgeOffset = new(-34f, 8f);

    /// <summary>
    /// Shared by a counter and the gauge at the same x, so that the number and the bar read as one
    /// pair.
    /// </summary>
    private static readonly Color s_available = UIPalette.Accent;
    private static readonly Color s_recovered = UIPalette.Positive;

    /// <summary>
    /// The HUD's layout: a top band (pause, titles, score, the mode's row, the shop with the game points), a
    /// bottom band (the ball counters; the aiming controls or the volley's controls), the board's area between
    /// them, and the full-screen covers under everything.
    /// </summary>
    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        var hud = root.AddComponent<UIPlay>();
        // Arrows, Space and Enter aim and fire in play; menu focus would take them too.
        hud.m_focusNavigation = false;
        // Made before the other children so that the glow lies beneath the board area's node and
        // both bands.
        BuildCovers(hud, rect);
        hud.m_boardRect = UIFactory.Node(rect, "Board Area");
        hud.m_boardRect.CentreAt(new Vector2(0.5f), BOARD_AREA_CENTRE, BOARD_AREA_SIZE);

        var top = Band(rect, "Top", true);
        var bottom = Band(rect, "Bottom", false);
        // OnOpen resets these through ForceResetDefTweener; the PrepareToPlay message plays them
        // forward and EndPlay plays them backward.
        hud.m_defaultTweeners = [BandTweener(top, true), BandTweener(bottom, false)];
        BuildTop(hud, top);
        BuildCounters(hud, bottom);
        BuildReady(hud, bottom);
        BuildInProgress(hud, bottom);

        // ActivateWarning starts this source only when the warning turns from off to on with
        // effects unmuted, and stops it whenever the warning is turned off.
        var warning = new SceneObject("Warning Sound", root.Transform).AddComponent<AudioSource>();
        warning.Clip = Resources.Load<AudioClip>(GameSounds.ResourcePath(GameSounds.WARNING));
        hud.m_warningAudioSource = warning;
    }

    /// <summary>
    /// Both covers are left active here; OnOpen hides them through ActivateSpeedUp(false) and
    /// ActivateWarning(false). They take no raycasts, so a shown cover does not catch presses meant
    /// for the play. The arrays hold one object each, and SetAll switches every entry, so further
    /// covers can be added to them.
    /// </summary>
    private static void BuildCovers(UIPlay hud, UIRect rect)
    {
        var warning = UIFactory.Image(rect, "Warning Cover", PlayArt.EdgeGlow, UIPalette.Warning * 0.8f, UIImageType.Sliced);
        warning.RaycastTarget = false;
        var pulse = warning.SceneObject.AddComponent<AlphaTweener>();
        pulse.from = 0.35f;
        pulse.to = 1f;
        pulse.m_duration = 0.6f;
        pulse.m_loopStyle = Tweener.LoopStyle.PingPong;
        pulse.m_easeType = Tweener.Type.EaseInOut;
        pulse.m_playAtStart = true;
        var speed = UIFactory.Image(rect, "Speed Cover", PlayArt.EdgeGlow, UIPalette.Accent * 0.55f, UIImageType.Sliced);
        speed.RaycastTarget = false;
        hud.m_warningCovers = [warning.SceneObject];
        hud.m_speedCovers = [speed.SceneObject];
    }

    /// <summary>
    /// Pins a band to the screen's top or bottom edge. The anchors span the full width, so a
    /// SizeDelta.X of 0 means exactly as wide as the parent, while the equal Y anchors make
    /// SizeDelta.Y the height itself. With the pivot on the same edge, position zero is flush with
    /// the screen, which is the rest position BandTweener slides to.
    /// </summary>
    private static UIRect Band(UIRect parent, string name, bool top)
    {
        var band = UIFactory.Node(parent, name);
        band.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        band.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        band.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        band.SizeDelta = new Vector2(0f, top ? TOP_BAND : BOTTOM_BAND);
        band.AnchoredPosition = Vector2.Zero;
        return band;
    }

    /// <summary>The bands slide in from beyond the screen's edges when the play is prepared, and out at its end.</summary>
    private static Tweener BandTweener(UIRect band, bool top)
    {
        var tweener = band.SceneObject.AddComponent<PositionTweener>();
        // The start is the band's own height plus 40 units: 340 up for the top band, 420 down for
        // the bottom one. The signs differ because Y grows upward.
        tweener.m_fromPosition = new Vector3(0f, top ? TOP_BAND + 40f : -BOTTOM_BAND - 40f, 0f);
        tweener.m_toPosition = Vector3.Zero;
        tweener.m_duration = BAND_TIME;
        tweener.m_easeType = Tweener.Type.EaseOut;
        return tweener;
    }

    /// <summary>
    /// Rows are measured down from the top edge: title 50 to 102, subtitle 102 to 142, score 142 to
    /// 242, and the mode row ends at 294, inside the 300-unit band. The titles stay empty here and
    /// are written by UpdateTitles when play starts.
    /// </summary>
    private static void BuildTop(UIPlay hud, UIRect top)
    {
        var skin = UISkin.Default;
        var pause = UIFactory.IconButton(top, "Pause", UIIcon.Pause, UIButtonStyle.Secondary, 112f);
        // Half of the 112-unit button is 56, so the centre at MARGIN + 56 leaves exactly MARGIN to
        // both screen edges.
        pause.GetComponent<UIRect>()!.CentreAt(new Vector2(0f, 1f), new Vector2(MARGIN + 56f, -MARGIN - 56f), new Vector2(112f));
        pause.OnClick.AddListener(hud.OnPause);
        hud.m_pauseButton = pause;

        var shop = ShopButton(hud, top);
        shop.GetComponent<UIRect>()!.CentreAt(new Vector2(1f, 1f), new Vector2(-MARGIN - SHOP_WIDTH * 0.5f, -MARGIN - 56f), new Vector2(SHOP_WIDTH, 112f));
        shop.OnClick.AddListener(hud.OnShop);
        hud.m_shopButton = shop;

        hud.m_titleLabel = ScreenParts.Value(top, "Title", UISkin.BodySize, TextAnchor.MiddleCenter, skin.SecondaryTextColor, FontStyle.Bold);
        hud.m_titleLabel.Rect.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, -76f), new Vector2(TITLE_WIDTH, 52f));
        hud.m_subTitleLabel = ScreenParts.Value(top, "Subtitle", UISkin.SmallSize, TextAnchor.MiddleCenter, skin.AccentColor);
        hud.m_subTitleLabel.Rect.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, -122f), new Vector2(TITLE_WIDTH, 40f));

        var score = ScreenParts.Value(top, "Score", 84f, TextAnchor.MiddleCenter, skin.TextColor, FontStyle.Bold);
        score.Rect.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, -192f), new Vector2(720f, 100f));
        score.OutlineColor = UIPalette.DarkText * 0.8f;
        score.OutlineWidth = 0.05f;
        score.Text = "0";
        // The counter must sit on the score text's own object: ScoreRect takes the UIRect beside
        // this component, and the score's hop moves that rect.
        var counter = score.SceneObject.AddComponent<ProgressivePoint>();
        counter.m_text = score;
        hud.m_progressiveScore = counter;

        var row = UIFactory.Node(top, "Mode Row");
        row.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, -266f), new Vector2(1080f - 2f * MARGIN, 56f));
        // Indexed by mode because OnOpen shows the entry whose index equals the current mode and
        // hides the rest. Multi gets an empty node, so its row shows nothing.
        hud.m_modesRoot[(int)LevelData.Mode.Stage] = BuildStarBar(hud, row);
        hud.m_modesRoot[(int)LevelData.Mode.Classic] = BuildClassicRow(hud, row);
        hud.m_modesRoot[(int)LevelData.Mode.Ball100] = BuildBall100Row(hud, row);
        hud.m_modesRoot[(int)LevelData.Mode.Multi] = UIFactory.Node(row, "Multi").SceneObject;
    }

    /// <summary>The shop's way in: the player's game points on a gold button with the coin.</summary>
    private static UIButton ShopButton(UIPlay hud, UIRect parent)
    {
        var skin = UISkin.Default;
        var colors = skin.ButtonColors(UIButtonStyle.Gold);
        var tile = ScreenParts.Tile(parent, "Shop", ScreenParts.Coin, "", UIButtonStyle.Gold, 112f);
        tile.Root.SizeDelta = new Vector2(SHOP_WIDTH, 112f);
        tile.Icon.Rect.CentreAt(new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(60f));
        // A tile comes with a caption, but this one is a single line, so the caption's object is
        // removed and the points take the room beside the coin.
        SceneObject.Destroy(tile.Caption.SceneObject);
        hud.m_gamePointsText = ScreenParts.Value(tile.Content, "Points", UISkin.BodySize + 4f, TextAnchor.MiddleCenter, colors.Label, FontStyle.Bold);
        // The coin is 60 wide and centred at 44, so it ends at 74; the text begins at 80.
        // UpdateGamePoints fills it, or leaves it blank when there is no player manager.
        hud.m_gamePointsText.Rect.Stretch(80f, 0f, 16f, 0f);
        return tile.Button;
    }

    /// <summary>The star bar of a stage, with a mark at each star's share and the star that lights on it.</summary>
    private static SceneObject BuildStarBar(UIPlay hud, UIRect row)
    {
        var group = UIFactory.Node(row, "Stage");
        var bar = UIFactory.ProgressBar(group, "Stars", 600f, 0f, UIPalette.Gold);
        bar.GetComponent<UIRect>()!.SizeDelta = new Vector2(600f, 20f);
        // Added to the bar's own object because PlaceRatingIndicators reads the bar's width from
        // the UIRect beside this component, and UpdateTitles hides the whole bar through it
        // outside stages.
        hud.m_ratingProgressBar = bar.SceneObject.AddComponent<ProgressiveSlider>();
        hud.m_ratingProgressBar.m_slider = bar;
        var barRect = bar.GetComponent<UIRect>()!;
        // One mark for each rating step, all at the bar's middle until OnOpen calls
        // PlaceRatingIndicators for a stage. That puts a step at width × share − width / 2: on
        // this 600-unit bar a share of 0.5 lands at 0 and a share of 1 at 300.
        var marks = new UIRect[(int)PlayRating._Max];
        var lights = new SceneObject[marks.Length];
        for (int i = 0; i < marks.Length; i++)
        {
            var mark = UIFactory.Node(barRect, "Mark " + (i + 1), new Vector2(60f));
            ScreenParts.Picture(mark, "Empty", ScreenParts.Icon("star_empty"), 60f);
            var light = ScreenParts.Picture(mark, "Light", ScreenParts.Icon("star_full"), 60f);
            // A light starts off since OnUpdatePlayRating treats an inactive light as a star not
            // yet reached: it switches it on and plays the star sound once for the update.
            light.SceneObject.SetActive(false);
            light.SceneObject.AddComponent<PopIn>();
            StarLanding.Add(light.SceneObject);
            marks[i] = mark;
            lights[i] = light.SceneObject;
        }
        hud.m_ratingIndicators = marks;
        hud.m_ratingIndicatorVfxs = lights;
        return group.SceneObject;
    }

    /// <summary>
    /// Best level at the left and best score at the right, each label stopping 500 units short of
    /// the other's side. UpdateTitles writes both; the level being played goes into the title
    /// instead.
    /// </summary>
    private static SceneObject BuildClassicRow(UIPlay hud, UIRect row)
    {
        var skin = UISkin.Default;
        var group = UIFactory.Node(row, "Classic");
        hud.m_bestClassicLevelLabel = ScreenParts.Value(group, "Best Level", UISkin.SmallSize, TextAnchor.MiddleLeft, skin.SecondaryTextColor);
        hud.m_bestClassicLevelLabel.Rect.Stretch(0f, 0f, 500f, 0f);
        hud.m_bestClassicScoreLabel = ScreenParts.Value(group, "Best Score", UISkin.SmallSize, TextAnchor.MiddleRight, skin.SecondaryTextColor);
        hud.m_bestClassicScoreLabel.Rect.Stretch(500f, 0f, 0f, 0f);
        return group.SceneObject;
    }

    /// <summary>
    /// Only the cumulative score stands in this row, since UpdateTitles puts the mode's best score
    /// in the title.
    /// </summary>
    private static SceneObject BuildBall100Row(UIPlay hud, UIRect row)
    {
        var group = UIFactory.Node(row, "Ball100");
        hud.m_best100BallScoreLabel = ScreenParts.Value(group, "Cumulative", UISkin.SmallSize, TextAnchor.MiddleCenter, UISkin.Default.SecondaryTextColor);
        return group.SceneObject;
    }

    /// <summary>Balls still to fire and balls already back, over the two gauges of a volley.</summary>
    private static void BuildCounters(UIPlay hud, UIRect bottom)
    {
        // The counters hang from the band and not from a control group, so they stay visible while
        // SetControlPanelState swaps the groups below them.
        hud.m_availableBallCount = Counter(bottom, "Available", PlayArt.Ball, -GAUGE_X, s_available);
        hud.m_recoveredBallCount = Counter(bottom, "Recovered", PlayArt.Drop, GAUGE_X, s_recovered);
    }

    /// <summary>
    /// An icon and a number in one colour. The 40-unit icon centred at 24 ends at 44, and the text
    /// starts at 56. UpdateBallCount rewrites the returned text only when the count changes.
    /// </summary>
    private static UIText Counter(UIRect parent, string name, Sprite glyph, float x, Color color)
    {
        var root = UIFactory.Node(parent, name);
        root.CentreAt(new Vector2(0.5f, 0f), new Vector2(x, COUNTERS_Y), new Vector2(GAUGE_WIDTH, 56f));
        var icon = ScreenParts.Picture(root, "Icon", glyph, 40f, color);
        icon.Rect.CentreAt(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(40f));
        var text = ScreenParts.Value(root, "Count", UISkin.BodySize, TextAnchor.MiddleLeft, color, FontStyle.Bold);
        text.Rect.Stretch(56f, 0f, 0f, 0f);
        text.Text = "0";
        return text;
    }

    /// <summary>While the player aims: the skill (paid with a bomb) left, the extra balls right, the aiming slider between.</summary>
    private static void BuildReady(UIPlay hud, UIRect bottom)
    {
        var group = ControlGroup(bottom, "Ready");
        hud.m_readyGroup = group.SceneObject;
        // Awake collects the tweeners found on this very object, so the group's slide and fade
        // must be components of it, not of a child.
        hud.m_readyTweenerAnchor = [group.SceneObject];

        // Null when no ContentConfigure instance exists; the item ids are then null too. Only the
        // pictures are taken from it here: OnOpen gives the badges their items.
        var config = Config;
        var skill = ScreenParts.Tile(group, "Skill", ItemIcon(config?.m_bombItemId), PlayTexts.BOMB, UIButtonStyle.Secondary, TILE);
        skill.Root.CentreAt(new Vector2(0.5f, 0f), new Vector2(-TILE_X, CONTROLS_Y), new Vector2(TILE));
        // A dark disc over the skill's picture, filled clockwise or not from the top by the share
        // Update copies from the ship's CoolingRate: 0 leaves the picture clear, 0.25 covers a
        // quarter. It takes no raycasts, so the button beneath still gets the press.
        var cooldown = UIFactory.Image(skill.Icon.Rect, "Cooldown", PlayArt.Disc, UIPalette.DarkText * 0.7f, UIImageType.Filled);
        cooldown.FillMethod = UIFillMethod.Radial360;
        cooldown.FillOrigin = UIFillOrigin.Top;
        cooldown.FillAmount = 0f;
        cooldown.RaycastTarget = false;
        hud.m_cooldownImage = cooldown;
        hud.m_bombItemInfo = ScreenParts.ItemBadge(skill.Root, "Bombs", Vector2.One, s_badgeOffset);
        hud.m_skillButton = skill.Button;
        // The key shortcuts call this same handler, so its conditions are checked there and not
        // left to the button's state alone.
        skill.Button.OnClick.AddListener(hud.OnSkill);

        var add = ScreenParts.Tile(group, "Add Ball", ItemIcon(config?.m_addBallItemId), PlayTexts.ADD_BALL, UIButtonStyle.Secondary, TILE);
        add.Root.CentreAt(new Vector2(0.5f, 0f), new Vector2(TILE_X, CONTROLS_Y), new Vector2(TILE));
        hud.m_addballItemInfo = ScreenParts.ItemBadge(add.Root, "Extra Balls", Vector2.One, s_badgeOffset);
        hud.m_addBallButton = add.Button;
        add.Button.OnClick.AddListener(hud.OnAddBall);

        BuildSlider(hud, group);
    }

    /// <summary>
    /// The aiming slider: a pad the pointer presses and drags along, a track with faint arrows to either side, and
    /// the launcher-shaped handle that tilts as the aim does.
    /// </summary>
    private static void BuildSlider(UIPlay hud, UIRect group)
    {
        var skin = UISkin.Default;
        var pad = UIFactory.Node(group, "Aim Slider");
        pad.CentreAt(new Vector2(0.5f, 0f), new Vector2(0f, CONTROLS_Y), new Vector2(SLIDER_WIDTH, 136f));
        // Draws nothing, but gives the pad a graphic for the pointer to hit across its whole area,
        // not just on the handle.
        pad.SceneObject.AddComponent<UIImage>().Color = Color.Transparent;
        hud.m_sliderEventTrigger = pad.SceneObject.AddComponent<UIEventTrigger>();
        // GetSlideValue measures the pointer against this rect, so its width is the aim's scale. A
        // press 420 units from the left end of 560 gives 0.75, and the handle then tilts to 18 −
        // 36 × 0.75 = −9°.
        hud.m_sliderRectTransform = pad;

        var track = UIFactory.Image(pad, "Track", skin.SliderTrack, Color.White, UIImageType.Sliced);
        track.Rect.CentreAt(new Vector2(0.5f), Vector2.Zero, new Vector2(SLIDER_WIDTH, 24f));
        track.RaycastTarget = false;
        // Three arrows on each side, at 116, 172 and 228 units from the middle, tinted by 0.68,
        // 0.46 and 0.24 so that they fade outward. The first clears the 120-wide handle and the
        // last ends at 248, inside the pad's half width of 280.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 1; i <= 3; i++)
            {
                var chevron = UIFactory.Icon(pad, "Hint", side < 0 ? UIIcon.Back : UIIcon.Next, 40f, skin.AccentColor * (0.9f - 0.22f * i));
                chevron.Rect.AnchoredPosition = new Vector2(side * (60f + 56f * i), 0f);
            }
        }
        // Knob, ring and arrow are children of one node, so setting its LocalAngle tilts them
        // together. The aim turns the handle and does not move it along the track.
        var handle = UIFactory.Node(pad, "Handle", new Vector2(120f));
        var knob = UIFactory.Image(handle, "Knob", PlayArt.Disc, UIPalette.Header, UIImageType.Simple);
        knob.RaycastTarget = false;
        var ring = UIFactory.Image(handle, "Ring", skin.Ring, skin.AccentColor, UIImageType.Simple);
        ring.RaycastTarget = false;
        var arrow = ScreenParts.Picture(handle, "Arrow", PlayArt.Aim, 84f, skin.TextColor);
        arrow.Rect.AnchoredPosition = new Vector2(0f, 4f);
        hud.m_sliderHandleTransform = handle;
    }

    /// <summary>During a volley: recall left, speed-up right, the undo (paid) between, and the two gauges.</summary>
    private static void BuildInProgress(UIPlay hud, UIRect bottom)
    {
        var group = ControlGroup(bottom, "In Progress");
        hud.m_inProgressGroup = group.SceneObject;
        hud.m_inprogressTweenerAnchor = [group.SceneObject];

        var recall = ScreenParts.Tile(group, "Recall", PlayArt.Recall, PlayTexts.RECALL, UIButtonStyle.Secondary, TILE);
        recall.Root.CentreAt(new Vector2(0.5f, 0f), new Vector2(-TILE_X, CONTROLS_Y), new Vector2(TILE));
        // Also a condition for the undo: OnReset does nothing once this button is off, so a
        // recalled volley cannot be undone.
        hud.m_recoveryButton = recall.Button;
        recall.Button.OnClick.AddListener(hud.OnRecovery);

        var reset = ScreenParts.Tile(group, "Reset", ItemIcon(Config?.m_resetItemId), PlayTexts.RESET, UIButtonStyle.Secondary, TILE);
        reset.Root.CentreAt(new Vector2(0.5f, 0f), new Vector2(0f, CONTROLS_Y), new Vector2(TILE));
        hud.m_resetItemInfo = ScreenParts.ItemBadge(reset.Root, "Rewinds", Vector2.One, s_badgeOffset);
        hud.m_resetButton = reset.Button;
        reset.Button.OnClick.AddListener(hud.OnReset);

        var speed = ScreenParts.Tile(group, "Speed Up", PlayArt.SpeedUp, PlayTexts.SPEED_UP, UIButtonStyle.Primary, TILE);
        speed.Root.CentreAt(new Vector2(0.5f, 0f), new Vector2(TILE_X, CONTROLS_Y), new Vector2(TILE));
        speed.Icon.Color = UIPalette.DarkText;
        hud.m_speedUpButton = speed.Button;
        speed.Button.OnClick.AddListener(hud.OnActivateSpeedUp);

        // Part of this group, so the gauges show only during a volley. UpdateBallCount runs them
        // to each count's share of MaxBall, for example 30 of 40 balls to 0.75.
        hud.m_availableBallSlider = Gauge(group, "Available Gauge", -GAUGE_X, s_available);
        hud.m_recoveredBallSlider = Gauge(group, "Recovered Gauge", GAUGE_X, s_recovered);
    }

    /// <summary>
    /// The bar is 176 wide, so at an offset of 204 it covers 116 to 292. That leaves 32 units to
    /// the middle tile, which ends at 84, and 32 to the side tile, which begins at 324.
    /// </summary>
    private static ProgressiveSlider Gauge(UIRect parent, string name, float x, Color color)
    {
        var bar = UIFactory.ProgressBar(parent, name, GAUGE_WIDTH - 24f, 0f, color);
        bar.GetComponent<UIRect>()!.CentreAt(new Vector2(0.5f, 0f), new Vector2(x, CONTROLS_Y), new Vector2(GAUGE_WIDTH - 24f, 20f));
        var gauge = bar.SceneObject.AddComponent<ProgressiveSlider>();
        gauge.m_slider = bar;
        return gauge;
    }

    /// <summary>A group of controls that rises and fades in when its panel state begins.</summary>
    private static UIRect ControlGroup(UIRect bottom, string name)
    {
        var group = UIFactory.Node(bottom, name);
        group.SceneObject.AddComponent<UIGroup>();
        var slide = group.SceneObject.AddComponent<PositionTweener>();
        slide.m_fromPosition = new Vector3(0f, -48f, 0f);
        slide.m_toPosition = Vector3.Zero;
        slide.m_duration = GROUP_TIME;
        slide.m_easeType = Tweener.Type.EaseOut;
        var fade = group.SceneObject.AddComponent<AlphaTweener>();
        fade.from = 0f;
        fade.to = 1f;
        fade.m_duration = GROUP_TIME;
        // Hidden until SetControlPanelState shows it, which activates the group before playing its
        // tweeners.
        group.SceneObject.SetActive(false);
        return group;
    }

    /// <summary>
    /// Null when no item is found for the id; the tile is then built without a picture of its own.
    /// </summary>
    private static Sprite? ItemIcon(string? itemId) => ScreenParts.FindItem(itemId)?.Icon;
}

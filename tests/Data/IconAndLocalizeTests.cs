/*
 * Checks how sprites are looked up in IconTable and how Localize components keep texts in the
 * chosen language. The icon tests build a one-sprite atlas through Icons and compare sprites by
 * identity, which shows both caching and the shared fallback. The text tests load a small text
 * table, let one frame run so that Localize picks up its key, then set Options.Language and
 * broadcast LanguageChanged. Scene objects and templates made here are destroyed or unregistered
 * at the end of each text test.
 */
using Engine.Platform;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Quorvex.Data;
using Zef;
using Zef.Table;
using Zef.UI.Helper;
using static Quorvex.Tests.Data.Rows;

namespace Quorvex.Tests.Data;

public sealed class IconAndLocalizeTests
{
    /// <summary>
    /// Builds a table with one category, Icon, whose 8 by 4 atlas holds a single 4 by 4 region
    /// named in lower case. The atlas is handed out so that a test can take its texture away
    /// afterwards.
    /// </summary>
    private static IconTable Icons(out IconAtlas atlas)
    {
        atlas = new IconAtlas
        {
            m_texture = "atlases/icon.png", m_width = 8, m_height = 4,
            m_sprites = [new AtlasRegion { m_name = "gamepoint", m_x = 0, m_y = 0, m_width = 4, m_height = 4 }],
            Texture = new Texture(8, 4, "icon"),
        };
        var icons = new SceneObject("Icons").AddComponent<IconTable>();
        icons.m_atlasInfos = [new IconTable.AtlasInfo { m_category = IconTable.Category.Icon, m_spriteAtlas = atlas }];
        return icons;
    }

    [Fact]
    public void Names_in_any_letter_case_give_the_same_cached_sprite_and_unknown_names_the_fallback()
    {
        using var scope = new DataScope();
        var icons = Icons(out _);

        var upper = icons.GetIcon("GamePoint", IconTable.Category.Icon);
        var lower = icons.GetIcon("gamepoint", IconTable.Category.Icon);
        var missing = icons.GetIcon("no_such_icon", IconTable.Category.Icon);

        Assert.NotNull(upper);
        // The two spellings differ only in case, so getting one object back means the lookup
        // ignores case and does not build a second sprite.
        Assert.Same(upper, lower);
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(0, 0, 4, 4), upper!.Rect);
        Assert.Same(icons.DefaultSprite, missing);
        Assert.Same(missing, icons.GetIcon("NO_SUCH_ICON", IconTable.Category.Icon));
        // The fallback is recognisable by its centred pivot and its width of 2, against 4 for the
        // real icon.
        Assert.Equal(new Microsoft.Xna.Framework.Vector2(0.5f, 0.5f), missing!.Pivot);
        Assert.Equal(2, missing.Rect.Width);
    }

    [Fact]
    public void A_category_without_an_atlas_gives_none_and_an_atlas_without_its_texture_the_fallback()
    {
        using var scope = new DataScope();
        var icons = Icons(out var atlas);

        // No atlas is registered for Ship, so the result is null even though the name exists under
        // Icon. The fallback sprite is only given where the category has an atlas.
        Assert.Null(icons.GetIcon("gamepoint", IconTable.Category.Ship));
        atlas.Texture = null;
        Assert.Same(icons.DefaultSprite, icons.GetIcon("other", IconTable.Category.Icon));
    }

    [Fact]
    public void Rewards_find_their_icon_through_the_icon_table()
    {
        using var scope = new DataScope();
        var icons = Icons(out _);

        Assert.Same(icons.GetIcon("gamepoint", IconTable.Category.Icon), new Reward(RewardType.GamePoint, "", 5).Icon);
        // An Unknown reward has no icon at all: it gives null, not the fallback sprite.
        Assert.Null(new Reward(RewardType.Unknown, "", 5).Icon);
    }

    /// <summary>
    /// The smallest element Localize can work on. It shows that Localize needs only ITextElement
    /// and no particular text component.
    /// </summary>
    private sealed class FakeText : Component, ITextElement
    {
        public string Text { get; set; } = "";
    }

    [Fact]
    public void A_localized_text_takes_its_key_from_the_element_and_follows_language_changes_while_enabled()
    {
        using var scope = new DataScope();
        // The last column, German, is left empty on purpose; the end of the test depends on it.
        scope.Load(Texts(Text("noti", "Notice", "알림", "")));
        Options.Language = SystemLanguage.English;
        var owner = new SceneObject("Label");
        var text = owner.AddComponent<FakeText>();
        text.Text = "noti";
        var localize = owner.AddComponent<Localize>();

        // By the end of this frame Localize has copied the element's text into m_textId and
        // replaced it with the translation. The key must be kept apart, because the shown text can
        // no longer be looked up once it reads "Notice".
        scope.Host.StepFrame();
        Assert.Equal("noti", localize.m_textId);
        Assert.Equal("Notice", text.Text);

        Options.Language = SystemLanguage.Korean;
        // The option is set first and the message sent second, so that listeners read the new
        // language. The label is expected to change during the broadcast, with no frame in
        // between.
        EventMessenger<Message>.Broadcast(Message.LanguageChanged, MessengerMode.DONT_REQUIRE_LISTENER);
        Assert.Equal("알림", text.Text);

        localize.Enabled = false;
        Options.Language = SystemLanguage.German;
        EventMessenger<Message>.Broadcast(Message.LanguageChanged, MessengerMode.DONT_REQUIRE_LISTENER);
        // While disabled, the component ignores the message, so the Korean text stays although the
        // option is now German.
        Assert.Equal("알림", text.Text);

        localize.Enabled = true;
        EventMessenger<Message>.Broadcast(Message.LanguageChanged, MessengerMode.DONT_REQUIRE_LISTENER);
        // The German column is empty, and the label then shows its key. TextTable.Localize alone
        // would give the empty string for such a column.
        Assert.Equal("noti", text.Text);
        SceneObject.Destroy(owner);
        scope.Host.StepFrame();
    }

    [Fact]
    public void UI_texts_and_world_texts_built_in_a_template_show_their_key_in_the_language_and_follow_its_changes()
    {
        using var scope = new DataScope();
        scope.Load(Texts(Text("noti", "Notice", "알림", "")));
        Options.Language = SystemLanguage.English;
        // The template builds one UI text and one world text, each with its own Localize, so both
        // kinds of element go through the same key and message handling.
        Resources.Register(new Template("Labels", root =>
        {
            root.AddComponent<UIRect>();
            root.AddComponent<UICanvas>();
            var label = new SceneObject("Label", root.Transform);
            label.AddComponent<UIRect>();
            label.AddComponent<UIText>().Text = "noti";
            label.AddComponent<Localize>();
            var sign = new SceneObject("Sign", root.Transform);
            sign.AddComponent<TextRenderer>().Text = "noti";
            sign.AddComponent<Localize>();
        }), "Test");
        try
        {
            var screen = SceneObject.Instantiate(Resources.Load<Template>("Test/Labels")!);
            var label = screen.GetComponentInChildren<UIText>()!;
            var sign = screen.GetComponentInChildren<TextRenderer>()!;

            scope.Host.StepFrame();
            Assert.Equal(["Notice", "Notice"], new[] { label.Text, sign.Text });

            Options.Language = SystemLanguage.Korean;
            EventMessenger<Message>.Broadcast(Message.LanguageChanged, MessengerMode.DONT_REQUIRE_LISTENER);
            Assert.Equal(["알림", "알림"], new[] { label.Text, sign.Text });
            SceneObject.Destroy(screen);
            scope.Host.StepFrame();
        }
        finally
        {
            // Registration outlives the test, so the template is removed even when an assertion
            // fails.
            Resources.Unregister("Test/Labels");
        }
    }
}

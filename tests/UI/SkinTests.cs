/*
 * Checks the UI skin and the widgets made from it. The first tests load skins from the shipped
 * folder, an empty one and one with a broken picture, which separates a missing sprite (logged and
 * replaced) from an undecodable one (thrown). The others build a button, a message box, a list and
 * a screen template on a canvas and use them through pointer input or frame steps. Widget looks
 * are compared with the sprites of UISkin.Default by reference.
 */
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.UI;

public sealed class SkinTests : UITest
{
    [Fact]
    public void EverySpriteOfTheLookIsShippedAtItsSizeWithBordersThatFit()
    {
        using var log = new LogCapture();
        var skin = UISkin.Load(RepoRoot.Combine("content", "ui"));

        // A missing sprite is logged and replaced instead of thrown, so loading alone would not
        // reveal a gap; the log has to be checked too.
        Assert.Equal(0, log.Count(LogLevel.Error));
        foreach (var info in UISkinSprites.All)
        {
            var sprite = skin[info.Name];
            Assert.Equal(info.Width, sprite.Rect.Width);
            Assert.Equal(info.Height, sprite.Rect.Height);
            Assert.Equal(info.Border, sprite.Border);
            // Something is painted, and nine-slice sprites keep plain texels between their borders.
            Assert.Contains(sprite.Texture.Pixels.ToArray(), p => p.A > 0);
            Assert.True(info.Border.IsEmpty || info.Border.Left + info.Border.Right < info.Width);
        }
        foreach (var icon in Enum.GetValues<UIIcon>())
        {
            Assert.Equal(UISkinSprites.IconSize, skin.Icon(icon).Rect.Width);
        }
    }

    [Fact]
    public void AMissingSpriteIsReportedAndStoodInFor()
    {
        using var folder = new TempDirectory();
        using var log = new LogCapture();

        var skin = UISkin.Load(folder.Path);

        Assert.True(log.Contains(LogLevel.Error, "panel.png"));
        // The replacement keeps the 96-unit width, so layouts that rely on the sprite's size still
        // hold.
        Assert.Equal(96, skin.Panel.Rect.Width);
    }

    [Fact]
    public void ASpriteThatCannotBeDecodedIsAContentErrorNamingIt()
    {
        using var folder = new TempDirectory();
        byte[] panel = File.ReadAllBytes(RepoRoot.Combine("content", "ui", UISkinSprites.Panel + ".png"));
        // The first 100 bytes of the real picture make a file that exists but breaks off, which
        // takes the throwing path and not the one for missing files.
        File.WriteAllBytes(folder.File(UISkinSprites.Panel + ".png"), panel[..100]);

        var error = Assert.Throws<AssetException>(() => UISkin.Load(folder.Path));

        Assert.StartsWith("Content error in " + folder.File(UISkinSprites.Panel + ".png") + ": the picture cannot be decoded", error.Message,
            StringComparison.Ordinal);
    }

    [Fact]
    public void AFactoryButtonClicksAndShowsItsPressWithTheSunkenFace()
    {
        var canvas = NewCanvas();
        var button = UIFactory.Button(canvas.Rect, "Play", "Play", UIButtonStyle.Primary, new Vector2(480f, 128f), UIIcon.Play);
        var face = button.GetComponent<UIImage>()!;
        var label = UIFactory.LabelOf(button);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Read before the press, as the resting height that both later checks refer to.
        float labelY = label.Rect.WorldCenter.Y;
        var centre = new Vector2(540f, 960f);

        MoveTo(centre);
        Press(centre);
        Assert.Same(UISkin.Default.ButtonPressed, face.ActiveSprite);
        // The label sinks together with the face by PressDepth, and has to return to its old
        // height on release.
        Assert.Equal(labelY - UIFactory.PressDepth, label.Rect.WorldCenter.Y, 3);
        Release();

        Assert.Equal(1, clicks);
        Assert.Same(UISkin.Default.Button, face.ActiveSprite);
        Assert.Equal(labelY, label.Rect.WorldCenter.Y, 3);
    }

    [Fact]
    public void AFactoryMessageBoxWrapsItsMessageAndBlocksWhatIsBehindIt()
    {
        var canvas = NewCanvas();
        var behind = UIFactory.Button(canvas.Rect, "Behind", "Behind");
        behind.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 240f), new Vector2(480f, 128f));
        int behindClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        // This first click proves that the point reaches the button; without it, the unchanged
        // count after the box opens would say nothing about blocking.
        Click(new Vector2(540f, 300f));
        Assert.Equal(1, behindClicks);
        var box = UIFactory.MessageBox(canvas.Rect, "Message", "Notice",
            "A message long enough to wrap over several lines inside the dialog, so the dialog has to grow to hold it.", "No", "Yes");
        int yes = 0;
        box.RightButton!.OnClick.AddListener(() => yes++);

        Assert.True(box.Message.LineCount >= 2);
        // The text must fit the height its rect was given, with one unit allowed for rounding.
        Assert.True(box.Message.TextSize.Y <= box.Message.Rect.Size.Y + 1f);
        Assert.True(box.Dialog.Size.Y > 400f);
        Click(new Vector2(540f, 300f));
        Assert.Equal(1, behindClicks);

        // The click goes to the button's own centre because the dialog's height, and with it the
        // button's place, depends on the wrapped message.
        Click(box.RightButton.GetComponent<UIRect>()!.WorldCenter);
        Assert.Equal(1, yes);
        Assert.Equal("Yes", box.RightLabel!.Text);
    }

    [Fact]
    public void AFactoryListShowsItsItemsInTheLooksRows()
    {
        var canvas = NewCanvas();
        var area = UIFactory.Node(canvas.Rect, "Area", new Vector2(900f, 1200f));
        var shown = new Dictionary<UIRect, int>();
        // The bind callback notes which item a view shows, so the check below can tell a freshly
        // bound row from a recycled one with old content.
        var list = UIFactory.List(area, "List", 132f, parent => UIFactory.ListItem(parent), (view, i) => shown[view] = i, 100);
        Host.StepFrame();

        Assert.Equal(0, list.FirstBoundIndex);
        // Rows of 132 units fill the 1200-unit area about nine times; the range leaves room for a
        // partly visible row and the margin.
        Assert.InRange(list.CreatedViewCount, 9, 11);
        Assert.Same(UISkin.Default.ListItem, list.GetView(0)!.GetComponent<UIImage>()!.Sprite);
        list.ScrollToItem(50, 0.5f);
        Host.StepFrame();
        Assert.Equal(50, shown[list.GetView(50)!]);
        var bar = list.ScrollView.VerticalScrollbar!;
        // Item 50 of 100, placed in the middle, puts the bar near one half. Its size is the
        // visible share, about 1200 / 13200 = 0.09.
        Assert.InRange(bar.Value, 0.45f, 0.55f);
        Assert.InRange(bar.Size, 0.05f, 0.15f);
    }

    [Fact]
    public void AScreenTemplateFromTheCatalogueIsBuiltUnderTheCanvasAndFadesThroughItsGroup()
    {
        var canvas = NewCanvas();
        // The group name "UI" and the template name "Shop" together form the path "UI/Shop" that
        // the load below asks for.
        Resources.Register(new Template("Shop", root =>
        {
            root.AddComponent<UIRect>();
            root.AddComponent<UIGroup>();
            UIFactory.Panel(root.GetComponent<UIRect>()!, "Panel", new Vector2(800f, 1000f));
        }), "UI");

        var template = Resources.Load<Template>("UI/Shop")!;
        var screen = SceneObject.Instantiate(template, canvas.Transform);
        screen.GetComponent<UIRect>()!.Stretch();
        var fade = screen.AddComponent<Zef.Tween.AlphaTweener>();

        // No target is assigned: the tweener has to find the UIGroup on its own object, and
        // setting Value must reach that group's Alpha.
        Assert.Same(screen.GetComponent<UIGroup>(), fade.Target);
        fade.Value = 0.25f;
        Assert.Equal(0.25f, screen.GetComponent<UIGroup>()!.Alpha);
        // The screen is stretched to the canvas, while the panel inside keeps the size it was
        // built with.
        Assert.Equal(new Vector2(800f, 1000f), screen.Transform.Find("Panel")!.SceneObject.GetComponent<UIRect>()!.Size);
        Assert.Equal(canvas.Size, screen.GetComponent<UIRect>()!.Size);
    }
}

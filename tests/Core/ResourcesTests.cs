/*
 * Tests the static Resources catalogue, which maps slash-separated paths to assets of any type.
 * Assets enter it through Register or through a provider that is asked when a path is not yet
 * known, and leave it through Unregister or when a new host is created. Load answers for one path
 * and LoadAll for a folder, both filtered by the requested type.
 */
using Engine.Hosting;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Core;

public sealed class ResourcesTests : SceneTest
{
    private static Template Empty(string name) => new(name, _ => { });

    [Fact]
    public void LoadAllListsAFolderByPathAndType()
    {
        var b = Empty("B");
        var a = Empty("A");
        var deep = Empty("Deep");
        Resources.Register("Cell/B", b);
        Resources.Register("Cell/A", a);
        Resources.Register("Cell/Special/Deep", deep);
        Resources.Register("Cell/Note", "not a template");
        // Shares the letters of Cell but not the folder, so it must stay out of the results:
        // folders match by whole path segments.
        Resources.Register("Cells/Elsewhere", Empty("Elsewhere"));
        Resources.Register("UI/Shop", Empty("Shop"));

        // B was registered before A, so this order comes from sorting by path. Subfolders are
        // included.
        Assert.Equal([a, b, deep], Resources.LoadAll<Template>("Cell"));
        Assert.Equal([a, b, deep], Resources.LoadAll<Template>("/Cell/"));
        Assert.Equal(["not a template"], Resources.LoadAll<string>("Cell"));
        // A, B, Deep and Note make four; the empty path below lists all six registrations.
        Assert.Equal(4, Resources.LoadAll<object>("Cell").Count);
        Assert.Equal([deep], Resources.LoadAll<Template>("Cell/Special"));
        Assert.Empty(Resources.LoadAll<Template>("Ships"));
        Assert.Equal(6, Resources.LoadAll<object>("").Count);
    }

    [Fact]
    public void LoadFindsByPathAndAnswersNullForTheWrongType()
    {
        var shop = Empty("Shop");
        Resources.Register("UI/Shop", shop);
        // This overload builds the path from the folder and the template's own name, giving
        // Cell/Brick.
        Resources.Register(Empty("Brick"), "Cell");

        Assert.Same(shop, Resources.Load<Template>("UI/Shop"));
        Assert.Same(shop, Resources.Load<Template>("/UI/Shop/"));
        Assert.Same(shop, Resources.Load<Template>("UI\\Shop"));
        // Outer slashes and backslashes are normalised, but letter case is not.
        Assert.Null(Resources.Load<Template>("ui/shop"));
        Assert.Null(Resources.Load<string>("UI/Shop"));
        Assert.Null(Resources.Load<Template>("UI/Missing"));
        Assert.Equal("Brick", Resources.Load<Template>("Cell/Brick")!.Name);

        var replacement = Empty("Shop");
        Resources.Register("UI/Shop", replacement);
        Assert.Same(replacement, Resources.Load<Template>("UI/Shop"));
        Resources.Unregister("UI/Shop");
        Assert.False(Resources.Contains("UI/Shop"));
    }

    [Fact]
    public void ProvidedAssetsAreAskedForOnceAndKept()
    {
        int asked = 0;
        Resources.AddProvider((path, type) =>
        {
            asked++;
            return path == "Text/Terms" ? "terms text" : null;
        });

        Assert.Equal("terms text", Resources.Load<string>("Text/Terms"));
        Assert.Equal("terms text", Resources.Load<string>("Text/Terms"));
        Assert.Null(Resources.Load<string>("Text/Other"));
        // The first load of Text/Terms asks once and keeps the answer, the second is served from
        // the catalogue, and Text/Other asks again: two in total.
        Assert.Equal(2, asked);
        Assert.Equal(["terms text"], Resources.LoadAll<string>("Text"));
    }

    [Fact]
    public void ANewWorldStartsWithAnEmptyCatalogue()
    {
        Resources.Register("UI/Shop", Empty("Shop"));
        Resources.AddProvider((_, _) => "provided");

        // Constructing a host is enough to clear both registered assets and providers, though its
        // reference is dropped.
        _ = new HeadlessHost();

        Assert.Null(Resources.Load<Template>("UI/Shop"));
        Assert.Null(Resources.Load<string>("Anything"));
    }
}

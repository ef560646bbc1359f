/*
 * Checks when a template's build code runs in relation to the hooks of the components it adds.
 * Ship is the shared sample: a parent and a child, each with a Configured component whose hooks
 * write their name and speed to the Journal. Each test instantiates a template and compares
 * Journal.Take, which hands over the entries and empties the list, with the expected order.
 */
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Core;

public sealed class TemplateTests : SceneTest
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so this drops entries that an earlier test
    /// left in the shared Journal.
    /// </summary>
    public TemplateTests() => Journal.Take();

    private static Template Ship() => new("Ship", root =>
    {
        // Speed is set only after AddComponent returns, so a hook that ran inside AddComponent
        // would report the wrong speed.
        root.AddComponent<Configured>().Speed = 5;
        var gun = new SceneObject("Gun", root.Transform);
        gun.AddComponent<Configured>().Speed = 7;
        Journal.Add("built");
    });

    [Fact]
    public void HooksRunAfterTheWholeBuildAndSeeWhatItSet()
    {
        var ship = SceneObject.Instantiate(Ship());

        // Ship.Awake reports child=7, which it can only know if Gun was already built and
        // configured before the first hook ran.
        Assert.Equal(["built", "Ship.Awake speed=5 child=7", "Ship.OnEnable", "Gun.Awake speed=7", "Gun.OnEnable"], Journal.Take());
        Assert.Equal("Ship", ship.Name);
        Assert.Equal("Gun", ship.Transform.GetChild(0).SceneObject.Name);
    }

    [Fact]
    public void ATemplateBuiltInsideAnotherWaitsForTheOuterBuild()
    {
        var fleet = new Template("Fleet", root =>
        {
            SceneObject.Instantiate(Ship(), root.Transform);
            root.AddComponent<Configured>().Speed = 1;
            Journal.Add("fleet built");
        });

        SceneObject.Instantiate(fleet);

        var entries = Journal.Take();
        Assert.Equal(["built", "fleet built"], entries[..2]);
        // The three are Fleet, Ship and Gun; their order among themselves is left open here.
        Assert.Equal(3, entries.Count(e => e.Contains(".Awake", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnInstanceUnderAnInactiveParentWakesWhenTheParentIsActivated()
    {
        var hangar = new SceneObject("Hangar");
        hangar.SetActive(false);

        var ship = SceneObject.Instantiate(Ship(), hangar.Transform);
        Assert.Equal(["built"], Journal.Take());
        Assert.Same(hangar.Transform, ship.Transform.Parent);

        hangar.SetActive(true);
        Assert.Equal(["Ship.Awake speed=5 child=7", "Ship.OnEnable", "Gun.Awake speed=7", "Gun.OnEnable"], Journal.Take());
    }

    [Fact]
    public void ATemplateThatSwitchesItselfOffStaysAsleep()
    {
        var hidden = new Template("Hidden", root =>
        {
            root.AddComponent<Configured>().Speed = 2;
            root.SetActive(false);
        });

        var instance = SceneObject.Instantiate(hidden);
        Assert.Empty(Journal.Take());
        instance.SetActive(true);
        Assert.Equal(["Hidden.Awake speed=2", "Hidden.OnEnable"], Journal.Take());
    }

    [Fact]
    public void ABuildThatThrowsLeavesNothingBehind()
    {
        // Counted before the build, because the root and its child exist by the time the exception
        // is thrown.
        int roots = World.RootCount;
        var broken = new Template("Broken", root =>
        {
            root.AddComponent<Configured>();
            _ = new SceneObject("Part", root.Transform);
            throw new InvalidOperationException("bad template");
        });

        Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(broken));
        Assert.Equal(roots, World.RootCount);
        // A full frame gives any hook still queued from the failed build the chance to run and
        // show up in the Journal.
        Host.StepFrame();
        Assert.Empty(Journal.Take());

        // The failed build must not leave the world thinking it is still building.
        SceneObject.Instantiate(Ship());
        Assert.Contains("Ship.OnEnable", Journal.Take());
    }

    [Fact]
    public void AnInstanceIsPlacedUnderItsParentWithTheGivenPose()
    {
        var board = new SceneObject("Board");
        board.Transform.LocalPosition = new Microsoft.Xna.Framework.Vector3(100, 0, 0);
        var position = new Microsoft.Xna.Framework.Vector3(10, 20, 0);

        var ship = SceneObject.Instantiate(Ship(), position, Euler.ZRotation(90), board.Transform);

        Assert.Same(board.Transform, ship.Transform.Parent);
        // The pose is in world space: under a board at x 100, world x 10 means local x -90.
        Assert.Equal(position, ship.Transform.Position);
        Assert.Equal(90f, ship.Transform.Angle, 3);
    }
}

/*
 * Drives the hangar screen of the running game with pointer taps and checks the outcome in the
 * widgets, in the player's record and, after a reload, in the saved store. HangarTest's
 * constructor has already started the game and entered the hangar with the Comet in use. A test
 * then sets the part count with Grant, brings a ship up with Show, taps a button and closes each
 * message box with Answer. Answer throws when no box is open, so it must follow a step that opens
 * one.
 */
using Quorvex.Screens.Hangar;

namespace Quorvex.Tests.Hangar;

public sealed class HangarFlowTests : HangarTest
{
    [Fact]
    public void OpensOnTheShipInUseWithItsCardMarked()
    {
        Assert.Equal(COMET, Hangar.SpaceShip?.Reference?.m_type);
        Assert.Equal(COMET, ShipListAdapter.Selected?.m_type);
        // The ship on display is already the one in use, so there is nothing to board.
        Assert.False(Hangar.BoardingButton!.Interactable);
        var list = Hangar.m_shipListAdapter!;
        var comet = list.List!.GetView(list.PositionOf(COMET))!.SceneObject.GetComponent<ShipInfo>()!;
        var lance = list.List.GetView(list.PositionOf(LANCE))!.SceneObject.GetComponent<ShipInfo>()!;
        Assert.True(comet.IsInUseShown);
        Assert.False(comet.IsLocked);
        Assert.True(lance.IsLocked);
        Assert.False(lance.IsInUseShown);
    }

    [Fact]
    public void TappingTheCardOnDisplayKeepsTheModelAndAnotherCardBringsItsShip()
    {
        var first = Hangar.SpaceShip;
        Show(COMET);
        // A rebuilt model would be a new object, so the same reference proves that the tap left it
        // alone.
        Assert.Same(first, Hangar.SpaceShip);

        Show(LANCE);
        Assert.Equal(LANCE, Hangar.SpaceShip?.Reference?.m_type);
        // The Lance is not owned yet, so it has no launcher record and the build group is shown in
        // place of the boarding group.
        Assert.Null(Hangar.LauncherInstance);
        Assert.True(Hangar.m_buildGroup!.ActiveSelf);
        Assert.False(Hangar.m_boardingGroup!.ActiveSelf);
        Assert.Equal(Ships.Find(LANCE, 1)!.m_requiredCount, Hangar.m_buildItemInfo!.RequiredCount);
    }

    /// <summary>
    /// spare is what the player holds beyond the price: -1 is one part short and must be refused, 0
    /// is the exact price and must be enough, and 5 leaves some over.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(5, true)]
    public void BuildingTakesTheFirstGradesPartsOnlyWhenThePlayerHoldsThem(int spare, bool builds)
    {
        int cost = Ships.Find(LANCE, 1)!.m_requiredCount;
        // Grant adds to what is held, so taking Parts off first makes the total exactly cost +
        // spare.
        Grant(cost + spare - Parts);
        int points = PlayerManager.GamePoints;
        Show(LANCE);
        Assert.Equal(builds, Hangar.m_buildItemInfo!.IsEnough);
        if (builds)
        {
            Assert.True(PlayerManager.HasShipToBuildOrUpgrade());
        }

        Tap(Hangar.BuildButton!);
        var box = Message!;
        if (!builds)
        {
            // The refusal has a single button, the left one, which is why Answer(false) closes it.
            Assert.False(box.HasRightButton);
            Assert.Equal("Not enough parts to build this ship.", box.m_messageText!.Text);
            Answer(false);
            Assert.Equal(cost + spare, Parts);
            Assert.False(PlayerManager.HasLauncher(LANCE));
            return;
        }
        Assert.Equal("Build Lance?", box.m_messageText!.Text);
        Answer(true);

        Assert.Equal(spare, Parts);
        // A build is paid for in parts alone, so the game points must not move.
        Assert.Equal(points, PlayerManager.GamePoints);
        // The lobby's badge follows: with no parts left nothing can be built or upgraded.
        Assert.Equal(spare > 0 && spare >= CheapestStep(), PlayerManager.HasShipToBuildOrUpgrade());
        // A newly built ship enters the record at grade 1, the same grade whose row set the price.
        Assert.Equal(1, PlayerManager.FindLauncher(LANCE)?.m_upgrade);
        Assert.False(Hangar.m_buildGroup!.ActiveSelf);
        Assert.True(Hangar.m_boardingGroup!.ActiveSelf);
        Assert.True(Hangar.BoardingButton!.Interactable);
        Assert.Contains("Lance is ready for launch!", Message!.m_messageText!.Text);
        var card = Hangar.m_shipListAdapter!.List!.GetView(Hangar.ShipIndex)!.SceneObject.GetComponent<ShipInfo>()!;
        Assert.False(card.IsLocked);

        // Saved at once: the record read back from the store holds the ship and the parts left.
        PlayerManager.LoadFromLocal();
        Assert.Equal(1, PlayerManager.FindLauncher(LANCE)?.m_upgrade);
        Assert.Equal(spare, Parts);
    }

    [Fact]
    public void DecliningTheBuildTakesNothing()
    {
        Grant(500);
        int held = Parts;
        Show(LANCE);
        Tap(Hangar.BuildButton!);
        // The left button says no to the question, and nothing may have been deducted when the
        // question was opened.
        Answer(false);
        Assert.Equal(held, Parts);
        Assert.False(PlayerManager.HasLauncher(LANCE));
        Assert.True(Hangar.m_buildGroup!.ActiveSelf);
    }

    [Fact]
    public void UpgradesGradeByGradeAtEachNextGradesCostThenRefusesAtTheTop()
    {
        // Parts are granted once for the whole climb, so 5000 has to cover the costs of all the
        // grades together.
        Grant(5000);
        // The player starts at grade 1, so the first purchase is grade 2. The price shown must
        // come from the row of the grade being bought, not of the grade held.
        for (int grade = 2; grade <= Quorvex.Data.Ship.MAX_UPGRADE; grade++)
        {
            int held = Parts;
            int cost = Ships.Find(COMET, grade)!.m_requiredCount;
            Assert.Equal(cost, Hangar.m_upgradeItemInfo!.RequiredCount);
            Assert.True(Hangar.UpgradeButton!.Interactable);
            Tap(Hangar.UpgradeButton);
            Answer(true);
            Assert.Equal(held - cost, Parts);
            Assert.Equal(grade, PlayerManager.GetLauncher()!.m_upgrade);
            // A ship's id is its type and grade joined by an underscore, so the first pass expects
            // ship_comet_2 in both the record and the model on display.
            Assert.Equal(COMET + "_" + grade, PlayerManager.GetLauncher()!.m_shipId);
            Assert.Equal(COMET + "_" + grade, Hangar.SpaceShip!.Reference!.m_id);
            Assert.Equal(grade, ActiveStars(Hangar.m_shipInfo!));
            // Accepting opens a second box with the result; it has to be closed before the next
            // pass can tap the upgrade button.
            Answer(false);
        }
        Assert.False(Hangar.UpgradeButton!.Interactable);
        Assert.False(Hangar.m_upgradeItemInfo!.SceneObject.ActiveSelf);
        int left = Parts;
        // The button is disabled at the top grade, so the handler is called directly to show that
        // it refuses by itself, without a box or a charge.
        Hangar.OnUpgrade();
        Host.StepFrames(10);
        Assert.Null(Message);
        Assert.Equal(left, Parts);

        PlayerManager.LoadFromLocal();
        Assert.Equal(Quorvex.Data.Ship.MAX_UPGRADE, PlayerManager.GetLauncher()!.m_upgrade);
    }

    [Fact]
    public void AnUpgradeWithTooFewPartsSaysSoAndTakesNothing()
    {
        int cost = Ships.Find(COMET, 2)!.m_requiredCount;
        // Leaves the player exactly one part short of grade 2, the closest case that must still be
        // refused.
        Grant(cost - 1 - Parts);
        Assert.False(Hangar.m_upgradeItemInfo!.IsEnough);
        Assert.Equal(Hangar.m_upgradeItemInfo.m_notEnoughColor, Hangar.m_upgradeItemInfo.m_countText!.Color);
        Tap(Hangar.UpgradeButton!);
        Assert.Equal("Not enough parts to upgrade this ship.", Message!.m_messageText!.Text);
        Answer(false);
        Assert.Equal(cost - 1, Parts);
        Assert.Equal(1, PlayerManager.GetLauncher()!.m_upgrade);
    }

    [Fact]
    public void BoardingMakesTheShipTheOneTheNextPlayFlies()
    {
        Grant(Ships.Find(LANCE, 1)!.m_requiredCount);
        Show(LANCE);
        Tap(Hangar.BuildButton!);
        Answer(true);
        // The first answer accepted the build; this one closes the box saying that the ship is
        // ready, so the boarding button can be tapped.
        Answer(false);

        Tap(Hangar.BoardingButton!);
        Assert.Equal("You are now flying Lance.", Message!.m_messageText!.Text);
        Answer(false);
        Assert.Equal(LANCE, PlayerManager.GetLauncher()?.m_typeId);
        Assert.False(Hangar.BoardingButton!.Interactable);
        // Rereading the store shows that the choice was saved when boarding, and Prepare must keep
        // it rather than fall back to another ship.
        PlayerManager.LoadFromLocal();
        PlayerManager.Prepare();
        Assert.Equal(LANCE, PlayerManager.GetLauncher()?.m_typeId);

        Game.Subscenes.Activate(SubsceneNames.STAGE_PLAY, 0f, 1, "Stage");
        // The stage needs time to open before its board has a ship to look at.
        Host.StepSeconds(4);
        Assert.Equal(LANCE, Game.Board.Board.SpaceShip?.Reference?.m_type);
    }

    [Fact]
    public void HomeGoesBackToTheLobby()
    {
        Tap(Hangar.HomeButton!);
        Host.StepSeconds(1);
        Assert.Equal(SubsceneNames.LOBBY, Game.Subscenes.CurrentSubscene?.m_name);
    }

    /// <summary>The fewest parts any build or next upgrade of the shipped table asks.</summary>
    private static int CheapestStep()
    {
        // If no row qualifies this stays at the maximum, so a caller comparing its parts with the
        // result finds nothing affordable.
        int cheapest = int.MaxValue;
        foreach (var ship in Ships.m_tables)
        {
            // Grade 1 rows are builds and count only for ships not yet owned, since an owned ship
            // cannot be built again. Once the Lance is built its own grade 1 price drops out,
            // while rows above grade 1 still count.
            if (ship.m_upgrade > 1 || !PlayerManager.HasLauncher(ship.m_type))
            {
                cheapest = Math.Min(cheapest, ship.m_requiredCount);
            }
        }
        return cheapest;
    }

    private static int ActiveStars(ShipInfo info)
    {
        int shown = 0;
        foreach (var star in info.m_upgradeIndicator)
        {
            // Stars beyond the ship's grade stay in the array but are inactive, so the active ones
            // are counted instead of taking its length.
            shown += star.SceneObject.ActiveSelf ? 1 : 0;
        }
        return shown;
    }
}

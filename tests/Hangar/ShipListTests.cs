/*
 * Checks the hangar's ship strip and the part counter beside it on the game that HangarTest
 * starts. The strip binds a small set of recycled card views to a longer list of ships, so the
 * tests look at which ship a view holds after scrolling, at drags that must not count as taps, and
 * at memory allocated per frame. Sweep moves the strip for the allocation test, and BuildCounter
 * makes a counter on its own canvas, outside the hangar screen.
 */
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Screens.Hangar;
using Quorvex.Tests.Rendering;

namespace Quorvex.Tests.Hangar;

public sealed class ShipListTests : HangarTest
{
    [Fact]
    public void TheStripHoldsEveryShipTypeInTableOrderOnFewerViews()
    {
        var adapter = Hangar.m_shipListAdapter!;
        var types = Ships.DefaultList.Select(static ship => ship.m_type).ToArray();
        Assert.Equal(types, adapter.Ships.Select(static ship => ship.m_type));
        Assert.True(types.Length >= 6);
        // Fewer views than ships is what proves recycling; one view per ship would fail the upper
        // bound.
        Assert.InRange(adapter.List!.CreatedViewCount, 1, types.Length - 1);

        // Scrolled to the far end, the recycled views show the last ships.
        adapter.List.ScrollToItem(types.Length - 1, 1f);
        Host.StepFrames(5);
        var last = adapter.List.GetView(types.Length - 1)!.SceneObject.GetComponent<ShipInfo>()!;
        Assert.Equal(types[^1], last.Ship!.m_type);
        // The first card has scrolled out, so its position no longer has a view.
        Assert.Null(adapter.List.GetView(0));
    }

    [Fact]
    public void DraggingAcrossTheCardsScrollsTheStripAndSelectsNothing()
    {
        var adapter = Hangar.m_shipListAdapter!;
        var view = adapter.List!.ScrollView;
        var selected = Hangar.SpaceShip;
        var start = view.Viewport.WorldCenter;

        // Twenty moves of 20 units each carry the pointer 400 to the left. The release then
        // happens over the strip, where a tap would have chosen a card.
        Press(start);
        for (int i = 1; i <= 20; i++)
        {
            MoveTo(start - new Vector2(20f * i, 0f));
        }
        Host.StepFrames(20);
        Release();
        Host.StepFrames(30);

        Assert.True(view.HorizontalNormalizedPosition > 0.2f, "the strip did not follow the drag: " + view.HorizontalNormalizedPosition);
        Assert.Same(selected, Hangar.SpaceShip);
    }

    [Fact]
    public void SteadyScrollingOfAWarmStripAllocatesNothing()
    {
        var list = Hangar.m_shipListAdapter!.List!;
        var context = new CountingDrawContext();
        var render = World.GetSystem<RenderWorld>();
        // Drawing goes through the counting context on each frame, so allocations made while
        // rendering are measured as well.
        Host.Render = () => render.Render(context);
        // One sweep each way binds every ship to some view and lays out every label once.
        Sweep(list);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.StepFrames(60);
        Sweep(list);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The measured span covers 60 still frames and a full sweep, and a single allocated byte
        // on this thread fails it.
        Assert.Equal(0, allocated);
        // Guards against an empty pass: zero bytes would mean nothing if the frames had drawn
        // nothing.
        Assert.True(context.Quads > 100 && context.Strings > 10);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void APartsCounterShowsThePriceWhenNoneAreHeldAndTheCountOtherwise(int held, bool countShown)
    {
        // Sets the total to held whatever the player's record started with; the difference may be
        // negative.
        Grant(held - Parts);
        var widget = BuildCounter(out var count, out var price);
        widget.SetItem(PARTS);
        Assert.Equal(held, widget.Count);
        Assert.Equal(countShown, count.SceneObject.ActiveSelf);
        Assert.Equal(!countShown, price.SceneObject.ActiveSelf);
        if (countShown)
        {
            Assert.Equal("x 3", count.Text);
        }
        else
        {
            Assert.Equal("50", price.Text);
        }
    }

    private ItemInstanceInfo BuildCounter(out UIText count, out UIText price)
    {
        var canvas = NewCanvas("Counter");
        var widget = canvas.SceneObject.AddComponent<ItemInstanceInfo>();
        count = Engine.UI.Skin.UIFactory.Text(canvas.Rect, "Count", "");
        price = Engine.UI.Skin.UIFactory.Text(canvas.Rect, "Price", "");
        widget.m_countText = count;
        widget.m_priceText = price;
        return widget;
    }

    private void Sweep(RecyclingList list)
    {
        const int steps = 20;
        // Runs from 0 to 1 and back over 41 frames: step 10 gives 0.5, step 20 gives 1, step 30
        // gives 0.5 and step 40 gives 0.
        for (int i = 0; i <= 2 * steps; i++)
        {
            list.ScrollView.HorizontalNormalizedPosition = i <= steps ? (float)i / steps : 2f - (float)i / steps;
            Host.StepFrame();
        }
    }
}

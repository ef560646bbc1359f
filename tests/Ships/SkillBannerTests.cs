/*
 * Fires the skill of the board's own ship and checks what reaches the UI. One test registers a
 * probe layer as a template, and the probe records the arguments of each opening; the other
 * registers none and looks at the log and the bricks instead. Both create the UI before the base
 * class starts the level.
 */
using Engine.UI;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;
using Zef.UI;
using Ui = Zef.UI.UIManager;

namespace Quorvex.Tests.Ships;

/// <summary>The skill's banner through the UI manager's layer "ActivateSkill", when the UI can show it.</summary>
public sealed class SkillBannerTests : ShipTest
{
    private sealed class BannerProbe : UILayer
    {
        public List<object?[]?> Openings { get; } = [];

        public override void OnOpen()
        {
            base.OnOpen();
            // One entry per opening, so a second opening by the same activation would fail the
            // Assert.Single below.
            Openings.Add(Arguments);
        }
    }

    private static void CreateUI()
    {
        Ui.Create();
        Zef.Scene.InitializeSingleton();
    }

    [Fact]
    public void The_skill_opens_the_ActivateSkill_layer_with_the_skill_name_and_the_ships_colour()
    {
        CreateUI();
        Resources.Register(new Template(SpaceShip.LAYER_ACTIVATE_SKILL, root =>
        {
            root.AddComponent<UIRect>().Stretch();
            root.AddComponent<BannerProbe>().m_layerType = UILayer.Type.Hud;
        }), "UI");
        try
        {
            Play(Filled(1, 2, 10), "ship_lance");
            Host.StepFrame();

            Assert.True(Board.SpaceShip!.ActivateSkill());

            var banner = Ui.Instance!.Find<BannerProbe>(SpaceShip.LAYER_ACTIVATE_SKILL);
            var args = Assert.Single(banner!.Openings);
            Assert.Equal(["Piercing Beam", Board.SpaceShip.m_color], args!);
            Assert.Equal(Quorvex.Ships.ShipCatalogue.Lance.Colour, (Color)args![1]!);
        }
        finally
        {
            // The registration is shared state: left behind, it would give the layer to a test
            // that needs it absent.
            Resources.Unregister("UI/" + SpaceShip.LAYER_ACTIVATE_SKILL);
        }
    }

    [Fact]
    public void Without_the_layer_in_the_UI_the_skill_still_fires_and_no_error_is_logged()
    {
        CreateUI();
        using var log = new LogCapture();
        Play(Filled(1, 2, 10), "ship_lance");

        Assert.True(Board.SpaceShip!.ActivateSkill());
        Host.StepSeconds(1);

        Assert.Equal(0, log.Count(Engine.Core.LogLevel.Error));
        // Every brick starts at 10, so one below 10 after a second shows that the skill did hit.
        Assert.Contains(Bricks(), brick => brick.Durability < 10);
    }
}

/*
 * Builds and runs a simple hangar HUD that shows the chosen ship and offers one way out. Build
 * creates the layer with its texts and button; SelectShip then writes the ship's name and skill
 * and passes the ship on through InstantiateShipDelegate. The home button and the back key both
 * end in OnHome, which activates the lobby subscene.
 */
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens.Plain;

/// <summary>The hangar until its own screen exists: the ship the player flies, on display, and the way home.</summary>
public sealed class PlainHangar : UILayer, IHangarHud
{
    private UIText? m_nameText;
    private UIText? m_skillText;
    private UIButton? m_homeButton;

    /// <summary>
    /// Called by SelectShip with the ship's type and id. While it is null, a selection changes the
    /// two texts and nothing else.
    /// </summary>
    public InstantiateShipDelegate? InstantiateShipDelegate { get; set; }

    public UIButton? HomeButton => m_homeButton;

    public static void Build(SceneObject root)
    {
        var rect = PlainScreens.Root(root);
        var layer = root.AddComponent<PlainHangar>();
        layer.m_layerType = Type.Hud;
        var title = UIFactory.Text(rect, "Title", TextTable.Localize("flow_hangar"), UISkin.TitleSize, TextAnchor.MiddleCenter, UIPalette.Text,
            FontStyle.Bold);
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(984f, 100f));
        var card = UIFactory.Panel(rect, "Card", new Vector2(840f, 240f));
        card.Place(new Vector2(0.5f, 0f), new Vector2(0f, 500f), new Vector2(840f, 240f));
        layer.m_nameText = UIFactory.Text(card, "Name", "", UISkin.HeaderSize, TextAnchor.MiddleCenter, UIPalette.Text, FontStyle.Bold);
        // The two texts share the card's 240 units: vertical insets of 120 and 24 leave each a
        // band 240 - 120 - 24 = 96 high, and the swapped insets of the skill text keep the bands
        // from overlapping.
        layer.m_nameText.Rect.Stretch(UISkin.Padding, 120f, UISkin.Padding, 24f);
        layer.m_skillText = UIFactory.Text(card, "Skill", "", UISkin.BodySize, TextAnchor.MiddleCenter, UIPalette.Accent);
        layer.m_skillText.Rect.Stretch(UISkin.Padding, 24f, UISkin.Padding, 120f);
        layer.m_homeButton = UIFactory.Button(rect, "Home", TextTable.Localize("flow_home"), UIButtonStyle.Secondary,
            new Vector2(480f, UISkin.ButtonHeight), UIIcon.Home);
        layer.m_homeButton.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 168f), new Vector2(480f, UISkin.ButtonHeight));
        layer.m_homeButton.OnClick.AddListener(layer.OnHome);
    }

    /// <summary>
    /// Needs Build to have run, since both texts are used without a null check.
    /// </summary>
    public void SelectShip(Ship ship)
    {
        m_nameText!.Text = TextTable.FormattedLocalize("flow_flying", ship.Name);
        m_skillText!.Text = ship.SkillName;
        InstantiateShipDelegate?.Invoke(ship.m_type, ship.m_id);
    }

    public void OnHome() => SubsceneManager.Instance?.Activate(SubsceneNames.LOBBY, SubsceneNames.HANGAR_FADE);

    /// <summary>The back key goes home, as the home button does.</summary>
    public override bool Back()
    {
        OnHome();
        return true;
    }
}

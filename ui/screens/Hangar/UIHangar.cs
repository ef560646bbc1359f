/*
 * Runs the hangar screen. OnOpen hooks up the card taps and, after a short wait, shows the ship in
 * use; a tap goes through OnSelected to SetSpaceShip, which fetches the model and calls UpdateInfo
 * to redraw the card, buttons and costs. m_launcherInstance holds the owned launcher of the ship
 * on display, or null, and chooses between building and upgrading, so it must be set before
 * SetSpaceShip or UpdateInfo is called. Building, upgrading and boarding change the player through
 * PlayerManager first, then redraw and broadcast UpdateLauncher.
 */
using System.Collections;
using Engine.UI.Widgets;
using Quorvex.Data;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens.Hangar;

/// <summary>
/// The hangar: browses the ships, builds one from parts, upgrades an owned one grade by grade and boards it.
/// Building and upgrading cost items, never game points; every change is saved by the player operations.
/// </summary>
public sealed partial class UIHangar : UILayer, IHangarHud
{
    public const float INIT_DELAY = 0.1f;
    public const float SELECT_SCROLL_TIME = 0.5f;
    public const string NOTI_LAYER = "Noti";
    public const string SHOP_LAYER = "Shop";

    public ItemInstanceInfo? m_itemInstanceInfo;
    public ShipInfo? m_shipInfo;
    public ShipListAdapter? m_shipListAdapter;
    public SceneObject? m_buildGroup;
    public UIButton? m_buildButton;
    public ItemRequiredInfo? m_buildItemInfo;
    public SceneObject? m_boardingGroup;
    public UIButton? m_boardingButton;
    public SceneObject? m_upgradeGroup;
    public UIButton? m_upgradeButton;
    public ItemRequiredInfo? m_upgradeItemInfo;
    public UIButton? m_homeButton;
    public UIButton? m_shopButton;

    private Player.Launcher? m_launcherInstance;
    private SpaceShip? m_spaceShip;
    private int m_shipIndex = -1;

    public InstantiateShipDelegate? InstantiateShipDelegate { get; set; }

    /// <summary>The ship model on display.</summary>
    public SpaceShip? SpaceShip => m_spaceShip;

    /// <summary>The owned launcher of the type on display, none when not owned.</summary>
    public Player.Launcher? LauncherInstance => m_launcherInstance;

    public int ShipIndex => m_shipIndex;

    public override void OnOpen()
    {
        base.OnOpen();
        if (m_shipListAdapter != null)
        {
            // ShipListAdapter.Bind hands this on as it stands when a card is bound, so a card
            // bound earlier reports no tap here until it is bound again.
            m_shipListAdapter.OnSelectedCallback = OnSelected;
        }
        StartRoutine(InitLater());
    }

    /// <summary>Marks the ship the list shows as selected; the display follows when the screen has opened.</summary>
    public void SelectShip(Ship ship)
    {
        ShipListAdapter.Selected = ship;
        m_shipListAdapter?.Refresh();
    }

    private IEnumerator InitLater()
    {
        // PositionOf and the scroll need the list that ShipListAdapter.Start fills; on an empty
        // one the position would come out as -1.
        yield return Wait.Seconds(INIT_DELAY);
        InitCurrentShip();
    }

    /// <summary>Shows the ship in use and scrolls the list to it.</summary>
    public void InitCurrentShip()
    {
        m_launcherInstance = PlayerManager.Instance != null ? PlayerManager.GetLauncher() : null;
        // With no launcher in use, the first ship of the default list is shown; with no table or
        // an empty one, the screen stays as it is.
        var ship = m_launcherInstance?.Ref ?? ShipTable.Instance?.DefaultList.FirstOrDefault();
        if (ship == null)
        {
            return;
        }
        SetSpaceShip(ship);
        m_shipListAdapter?.List?.ScrollToItem(m_shipIndex, 0.5f);
        EventMessenger<Message>.Broadcast(Message.UpdateLauncher, MessengerMode.DONT_REQUIRE_LISTENER);
    }

    /// <summary>A list card was tapped: shows that ship unless it is the one on display.</summary>
    public void OnSelected(int position, Ship ship)
    {
        // Types are compared, not records, so a card still counts as the ship on display when the
        // model shows another grade of it.
        if (m_spaceShip?.Reference != null && m_spaceShip.Reference.m_type == ship.m_type)
        {
            return;
        }
        m_shipListAdapter?.List?.ScrollToItem(position, 0.5f, SELECT_SCROLL_TIME);
        // Null when the type is not owned, which turns the screen to building.
        m_launcherInstance = PlayerManager.FindLauncher(ship.m_type);
        SetSpaceShip(ship);
    }

    private void SetSpaceShip(Ship ship)
    {
        // The list position, which the table's sort key decides; a key out of step with it cannot misplace the list.
        m_shipIndex = m_shipListAdapter?.PositionOf(ship.m_type) ?? -1;
        ShipListAdapter.Selected = ship;
        // The model takes the owned grade: with a launcher at grade 3 it is asked for by that
        // record's id, whatever grade the card's record has.
        var shown = m_launcherInstance?.Ref ?? ship;
        m_spaceShip = InstantiateShipDelegate?.Invoke(shown.m_type, shown.m_id);
        UpdateInfo(ship);
    }

    /// <summary>The record on display: the owned grade when owned, else the model's (or the selection's).</summary>
    private Ship? ShownRecord(Ship? fallback) => m_launcherInstance?.Ref ?? m_spaceShip?.Reference ?? fallback;

    private void UpdateInfo(Ship? selected = null)
    {
        var ship = ShownRecord(selected ?? ShipListAdapter.Selected);
        if (ship == null)
        {
            return;
        }
        m_shipInfo?.SetShip(ship, -1, null);
        // Comes after SetShip, because the pattern takes its colour from the card's ship.
        m_shipInfo?.SetEntity(m_spaceShip);

        bool owned = PlayerManager.HasLauncher(ship.m_type);
        m_buildGroup?.SetActive(!owned);
        m_boardingGroup?.SetActive(owned);
        // With MAX_UPGRADE at 5, grade 4 still allows an upgrade and grade 5 does not.
        bool upgradable = owned && m_launcherInstance != null && m_launcherInstance.m_upgrade < Ship.MAX_UPGRADE;
        m_upgradeGroup?.SetActive(owned);
        SetInteractable(m_upgradeButton, upgradable);
        m_upgradeItemInfo?.SceneObject.SetActive(upgradable);
        bool inUse = owned && PlayerManager.GetLauncher() == m_launcherInstance;
        SetInteractable(m_boardingButton, owned && !inUse);
        if (m_boardingLabel != null)
        {
            m_boardingLabel.Text = TextTable.Localize(inUse ? "hangar_in_use" : "hangar_board");
        }
        // Runs after the button states above, because it can switch the upgrade button off again
        // when the record has no next grade.
        UpdateRequiredItems(ship);
        m_shipListAdapter?.Refresh();
    }

    private void UpdateRequiredItems(Ship ship)
    {
        var items = TableManager.Find<ItemTable>();
        m_itemInstanceInfo?.SetItem(items?.Find(ship.m_requiredItem));
        var requirement = RequirementOf(ship);
        if (requirement == null)
        {
            // There is nothing to pay for: an owned ship has no next grade, or the table has no
            // first grade of an unowned one. The matching button goes off.
            SetInteractable(m_launcherInstance != null ? m_upgradeButton : m_buildButton, false);
            m_hangarTopGrade?.SetActive(m_launcherInstance != null);
            return;
        }
        m_hangarTopGrade?.SetActive(false);
        var widget = m_launcherInstance != null ? m_upgradeItemInfo : m_buildItemInfo;
        widget?.SetItem(items?.Find(requirement.m_requiredItem), requirement.m_requiredCount);
        if (m_launcherInstance == null)
        {
            // Undoes the switching off above, which an earlier ship may have caused. The button
            // stays on even with too few items, as OnBuild then says so in a message box.
            SetInteractable(m_buildButton, true);
        }
    }

    /// <summary>What the next step costs: the next grade of an owned ship, else building the first.</summary>
    private Ship? RequirementOf(Ship ship) => m_launcherInstance != null ? m_launcherInstance.Ref?.GetNextGrade() : ShipTable.Instance?.Find(ship.m_type, 1);

    public void OnBuild()
    {
        // Building starts at grade 1, whichever grade's record is selected.
        var ship = ShipListAdapter.Selected is { } selected ? ShipTable.Instance?.Find(selected.m_type, 1) : null;
        if (ship == null || PlayerManager.HasLauncher(ship.m_type))
        {
            return;
        }
        if (PlayerManager.IsConsumableItem(ship.m_requiredItem, ship.m_requiredCount))
        {
            // Nothing is spent until yes is chosen; Build then consumes the items and stops if
            // that fails.
            Confirm(TextTable.FormattedLocalize("ship_build_guide", ship.Name), () => Build(ship));
        }
        else
        {
            UIManager.MessageBox("noti", "not_enough_item_to_build");
        }
    }

    private void Build(Ship ship)
    {
        if (!PlayerManager.ConsumeItem(ship.m_requiredItem, ship.m_requiredCount))
        {
            return;
        }
        PlayerManager.AddLauncher(ship.m_type);
        // Must follow AddLauncher and come before UpdateInfo, or the screen would still offer to
        // build.
        m_launcherInstance = PlayerManager.FindLauncher(ship.m_type);
        UpdateInfo(ship);
        Notify(TextTable.FormattedLocalize("ship_build_completed", ship.Name));
        EventMessenger<Message>.Broadcast(Message.UpdateLauncher, MessengerMode.DONT_REQUIRE_LISTENER);
    }

    public void OnUpgrade()
    {
        var next = m_launcherInstance?.Ref?.GetNextGrade();
        if (next == null)
        {
            return;
        }
        if (PlayerManager.IsConsumableItem(next.m_requiredItem, next.m_requiredCount))
        {
            Confirm(TextTable.FormattedLocalize("ship_upgrade_guide", next.Name), () => Upgrade(next));
        }
        else
        {
            UIManager.MessageBox("noti", "not_enough_item_to_upgrade");
        }
    }

    private void Upgrade(Ship next)
    {
        // The state may have changed while the question was open. If the question was for grade 3
        // and the ship has reached 3 since, the next grade is no longer the one asked for, and the
        // first test returns before any item is consumed.
        if (m_launcherInstance?.Ref?.GetNextGrade() != next || !PlayerManager.ConsumeItem(next.m_requiredItem, next.m_requiredCount))
        {
            return;
        }
        PlayerManager.UpgradeLauncher(next.m_type, next.m_id);
        // The model already on display is given the new grade in place, without another call to
        // InstantiateShipDelegate.
        m_spaceShip?.Initialize(next);
        UpdateInfo(next);
        Notify(TextTable.FormattedLocalize("ship_upgrade_completed", next.Name, m_launcherInstance.m_upgrade));
        EventMessenger<Message>.Broadcast(Message.UpdateLauncher, MessengerMode.DONT_REQUIRE_LISTENER);
    }

    public void OnBoarding()
    {
        var ship = m_shipInfo?.Ship;
        // A null from SetLauncher leaves the screen as it was, with no message or broadcast.
        if (ship == null || PlayerManager.SetLauncher(ship.m_type) == null)
        {
            return;
        }
        UpdateInfo(ship);
        UIManager.MessageIndirect("noti", TextTable.FormattedLocalize("ship_boarding_completed", ship.Name));
        EventMessenger<Message>.Broadcast(Message.UpdateLauncher, MessengerMode.DONT_REQUIRE_LISTENER);
    }

    public void OnShop() => UIManager.Instance?.Open(SHOP_LAYER);

    public void OnHome() => SubsceneManager.Instance?.Activate(SubsceneNames.LOBBY, SubsceneNames.HANGAR_FADE);

    /// <summary>The back key goes home, as the home button does.</summary>
    public override bool Back()
    {
        OnHome();
        return true;
    }

    private static void Confirm(string message, Action onYes)
        => UIManager.MessageBoxIndirect(TextTable.Localize("noti"), message, null, TextTable.Localize("no"), onYes, TextTable.Localize("yes"));

    /// <summary>The toast when the game has it, else a message box.</summary>
    private static void Notify(string text)
    {
        var ui = UIManager.IsValidInstance ? UIManager.Instance : null;
        // Looks for the toast's template first, under the UIManager's own path, so a game without
        // one falls through to the message box.
        if (ui != null && Resources.Load<Template>(ui.m_uiPath + "/" + NOTI_LAYER) != null)
        {
            ui.Open(NOTI_LAYER, text, true);
        }
        else
        {
            UIManager.MessageIndirect("noti", text);
        }
    }

    private static void SetInteractable(UIButton? button, bool interactable)
    {
        if (button != null)
        {
            button.Interactable = interactable;
        }
    }
}

using Quorvex.Data;
using Zef;

namespace Quorvex;

public static partial class PlayerManager
{
    private const string LAUNCHER_PARAMETER = "launcher";

    /// <summary>
    /// Re-binds every owned launcher to its ship record, gives an empty hangar the default launcher and selects
    /// the first launcher when none is selected (without saving).
    /// </summary>
    public static void PrepareLauncher()
    {
        var player = Current;
        for (int i = 0; i < player.m_launcherInventory.Count; i++)
        {
            player.m_launcherInventory[i].Update();
        }
        if (player.m_launcherInventory.Count == 0)
        {
            AddDefaultLauncher();
        }
        if (string.IsNullOrEmpty(player.m_launcher) && player.m_launcherInventory.Count > 0)
        {
            player.m_launcher = player.m_launcherInventory[0].m_typeId;
            Log.Trace("Set launcher - " + player.m_launcher);
        }
    }

    public static void AddDefaultLauncher()
    {
        Log.Trace("Add default launcher.");
        var config = ContentConfigure.Instance;
        if (config != null)
        {
            // The starter ship is a gift, not a build: counting it would finish "build a new ship" at once.
            AddLauncher(config.m_defLauncher, reportAcquired: false);
        }
    }

    /// <summary>The spaceship in use, or none.</summary>
    public static Player.Launcher? GetLauncher() => FindLauncher(Current.m_launcher);

    public static Player.Launcher? FindLauncher(string? typeId)
    {
        var launchers = Current.m_launcherInventory;
        for (int i = 0; i < launchers.Count; i++)
        {
            if (string.Equals(launchers[i].m_typeId, typeId, StringComparison.Ordinal))
            {
                return launchers[i];
            }
        }
        return null;
    }

    public static bool HasLauncher(string? type) => FindLauncher(type) != null;

    /// <summary>
    /// Builds a spaceship of the type at grade 1 and reports how many owned ships share its category. Owned
    /// types are left alone; a type without a grade-1 record cannot be built and is logged.
    /// </summary>
    public static void AddLauncher(string? typeId) => AddLauncher(typeId, reportAcquired: true);

    private static void AddLauncher(string? typeId, bool reportAcquired)
    {
        if (HasLauncher(typeId))
        {
            return;
        }
        var ships = PlayerTables.Ships;
        var ship = ships?.Find(typeId, 1);
        if (ship == null)
        {
            Log.Error("Invalid launcher type - " + typeId);
            return;
        }
        var launcher = new Player.Launcher(typeId!, ship.m_id);
        launcher.Update();
        var launchers = Current.m_launcherInventory;
        launchers.Add(launcher);

        int sameCategory = 0;
        for (int i = 0; i < launchers.Count; i++)
        {
            if (ships!.Find(launchers[i].m_typeId, launchers[i].m_upgrade)?.Category == ship.Category)
            {
                sameCategory++;
            }
        }
        if (reportAcquired)
        {
            AchievementsManager.Instance?.UpdateAchievements(AchievementCondition.ACQUIRE, sameCategory,
                LAUNCHER_PARAMETER, ship.m_category.ToLowerInvariant());
        }
        Save();
    }

    /// <summary>
    /// Raises an owned spaceship one grade to the ship record <paramref name="launcherId"/> (chosen by the
    /// hangar) and reports how many owned ships stand at or above the new grade.
    /// </summary>
    public static void UpgradeLauncher(string? type, string? launcherId)
    {
        var launcher = FindLauncher(type);
        if (launcher == null)
        {
            return;
        }
        launcher.m_shipId = launcherId;
        launcher.m_upgrade++;
        launcher.Update();

        var launchers = Current.m_launcherInventory;
        int atGrade = 0;
        for (int i = 0; i < launchers.Count; i++)
        {
            if (launchers[i].m_upgrade >= launcher.m_upgrade)
            {
                atGrade++;
            }
        }
        AchievementsManager.Instance?.UpdateAchievements(AchievementCondition.UPGRADE, atGrade,
            LAUNCHER_PARAMETER, launcher.m_upgrade);
        Save();
    }

    /// <summary>Boards an owned spaceship and saves; an unowned type is logged and answers none.</summary>
    public static Player.Launcher? SetLauncher(string? typeId)
    {
        var launcher = FindLauncher(typeId);
        if (launcher == null)
        {
            Log.Error("Invalid launcher id - " + typeId);
            return null;
        }
        Current.m_launcher = typeId;
        Save();
        return launcher;
    }

    /// <summary>Some owned spaceship has a next grade and the player holds the parts it needs.</summary>
    public static bool HasUpgradebleLauncher()
    {
        var launchers = Current.m_launcherInventory;
        for (int i = 0; i < launchers.Count; i++)
        {
            var launcher = launchers[i];
            if (launcher.m_upgrade > Ship.MAX_UPGRADE - 1)
            {
                continue;
            }
            var next = launcher.Ref?.GetNextGrade();
            if (next != null && GetItemCount(next.m_requiredItem) >= next.m_requiredCount)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Some spaceship type not owned yet can be built from the parts the player holds.</summary>
    public static bool HasBuildableLauncher()
    {
        var ships = PlayerTables.Ships;
        if (ships == null)
        {
            return false;
        }
        for (int i = 0; i < ships.m_tables.Count; i++)
        {
            var ship = ships.m_tables[i];
            if (ship.m_upgrade != 1 || HasLauncher(ship.m_type) || !ships.IsRegistered(ship))
            {
                continue;
            }
            var parts = FindItemWithReference(ship.m_requiredItem);
            if (parts != null && parts.m_count >= ship.m_requiredCount)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The hangar's badge: some ship can be built or upgraded with the parts the player holds.</summary>
    public static bool HasShipToBuildOrUpgrade() => HasBuildableLauncher() || HasUpgradebleLauncher();
}

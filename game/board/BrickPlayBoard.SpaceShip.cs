using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef;
using Zef.Table;

namespace Quorvex;

public sealed partial class BrickPlayBoard
{
    /// <summary>The ship model acting as the launcher's body, or none.</summary>
    public SpaceShip? SpaceShip { get; private set; }

    /// <summary>
    /// The owned ship to fly when no player record is loaded (the play harness, tests); with a record the board flies
    /// the player's launcher in use.
    /// </summary>
    public Player.Launcher? DefaultLauncher { get; set; }

    /// <summary>The ship to fly whatever the player's record says (the command line's choice), or none.</summary>
    public Player.Launcher? LauncherOverride { get; set; }

    /// <summary>
    /// Boards the ship of the launcher in use when there is none yet: created through the ship table, hung on the
    /// ship holder upright at its origin and given the board; the launcher takes its balls.
    /// </summary>
    private void PrepareSpaceShip()
    {
        if (SpaceShip != null)
        {
            return;
        }
        var instance = LauncherOverride ?? (PlayerManager.Instance != null ? PlayerManager.GetLauncher() : DefaultLauncher);
        var table = TableManager.Find<ShipTable>();
        if (instance == null || table == null)
        {
            return;
        }
        var reference = table.Find(instance.m_shipId);
        if (reference == null)
        {
            Log.Error("Invalid launcher ship - " + instance.m_shipId);
            return;
        }
        var ship = table.Instantiate<SpaceShip>(reference);
        if (ship == null)
        {
            return;
        }
        ship.Initialize(instance, this);
        var anchor = m_launcherImplAnchor ?? m_launcher?.m_shipAnchor;
        ship.Transform.SetParent(anchor, false);
        ship.Transform.LocalRotation = Quaternion.Identity;
        ship.Transform.LocalPosition = Vector3.Zero;
        ship.Transform.LocalScale = Vector3.One;
        SpaceShip = ship;
        m_launcher?.ShowPlainShip(false);
    }

    /// <summary>The ship model goes back to the pool and is forgotten.</summary>
    private void ReleaseSpaceShip()
    {
        if (SpaceShip == null)
        {
            return;
        }
        if (Component.IsAlive(SpaceShip))
        {
            ObjectPoolManager.DestroyWithPool(SpaceShip);
        }
        SpaceShip = null;
        m_launcher?.ShowPlainShip(true);
    }
}

using System.Collections;
using Engine.Tweening;
using Quorvex.Data;
using Quorvex.Screens;
using Zef;
using Zef.Table;

namespace Quorvex;

/// <summary>The hangar: the ship on display stands on the stage; the hangar screen browses and changes it.</summary>
public sealed class HangarSubscene : Subscene
{
    public const float ZOOM_SIZE = 5f;
    public const float ZOOM_TIME = 2f;
    public const float SEND_OFF_Y = 15f;
    public const float SEND_OFF_TIME = 0.9f;
    public const float SEND_OFF_RELEASE = 1f;

    public Transform? m_shipAnchor;

    private readonly List<SpaceShip> m_leaving = [];
    private IHangarHud? m_hangarHud;
    private SpaceShip? m_spaceShip;

    public SpaceShip? DisplayedShip => m_spaceShip;

    public override void OnActive(object?[] args)
    {
        base.OnActive(args);
        m_hangarHud = m_uiHud as IHangarHud;
        if (m_hangarHud != null)
        {
            m_hangarHud.InstantiateShipDelegate = ActivateShip;
            var current = PlayerManager.Instance != null ? PlayerTables.FindShip(PlayerManager.GetLauncher()?.m_shipId) : null;
            if (current != null)
            {
                m_hangarHud.SelectShip(current);
            }
        }
        CameraZoom.To(ZOOM_SIZE, ZOOM_TIME);
    }

    public override void OnInactive()
    {
        if (m_spaceShip != null)
        {
            ShipStage.Release(m_spaceShip);
            m_spaceShip = null;
        }
        // Ships still flying off would be left on the stage: their routines stop with the subscene.
        for (int i = 0; i < m_leaving.Count; i++)
        {
            ShipStage.Release(m_leaving[i]);
        }
        m_leaving.Clear();
        CameraZoom.To(PlaySubscene.CAMERA_PLAY_SIZE, ZOOM_TIME);
        base.OnInactive();
    }

    /// <summary>
    /// Sends the ship on display off and brings in the ship of <paramref name="shipId"/> (or, without one, the type's
    /// first grade); answers the new model, none when the record or its template is missing.
    /// </summary>
    public SpaceShip? ActivateShip(string typeId, string? shipId)
    {
        if (m_spaceShip != null)
        {
            var leaving = m_spaceShip;
            m_spaceShip = null;
            Tweens.MoveLocalYTo(leaving.Transform, SEND_OFF_Y, SEND_OFF_TIME).SetEase(Ease.EaseInCubic);
            m_leaving.Add(leaving);
            StartRoutine(ReleaseLater(leaving));
        }
        var table = TableManager.Find<ShipTable>();
        var ship = string.IsNullOrEmpty(shipId) ? table?.Find(typeId, 1) : table?.Find(shipId);
        if (ship == null)
        {
            Log.Error("Invalid ship - " + (string.IsNullOrEmpty(shipId) ? typeId : shipId));
            return null;
        }
        m_spaceShip = ShipStage.Show(ship, m_shipAnchor);
        EventMessenger<Message>.Broadcast(Message.UpdateLauncher, MessengerMode.DONT_REQUIRE_LISTENER);
        return m_spaceShip;
    }

    private IEnumerator ReleaseLater(SpaceShip ship)
    {
        yield return Wait.Seconds(SEND_OFF_RELEASE);
        m_leaving.Remove(ship);
        ShipStage.Release(ship);
    }
}

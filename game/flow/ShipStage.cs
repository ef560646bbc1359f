using Engine.Tweening;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef;
using Zef.Table;

namespace Quorvex;

/// <summary>A ship model shown off the board, as the intro and the hangar show it: flown in from below onto an anchor.</summary>
public static class ShipStage
{
    public const float ENTRY_Y = -15f;
    public const float ENTRY_TIME = 1f;

    /// <summary>The ship's model from the pool, on the anchor, rising into place; none without its template.</summary>
    public static SpaceShip? Show(Ship ship, Transform? anchor)
    {
        var model = TableManager.Find<ShipTable>()?.Instantiate<SpaceShip>(ship);
        if (model == null)
        {
            return null;
        }
        model.Initialize(ship);
        model.Transform.SetParent(anchor, false);
        model.Transform.LocalRotation = Quaternion.Identity;
        model.Transform.LocalScale = Vector3.One;
        model.Transform.LocalPosition = new Vector3(0f, ENTRY_Y, 0f);
        Tweens.MoveLocalYTo(model.Transform, 0f, ENTRY_TIME).SetEase(Ease.EaseOutCubic);
        return model;
    }

    /// <summary>The model back to the pool at once, its motion stopped.</summary>
    public static void Release(SpaceShip model)
    {
        if (Component.IsAlive(model))
        {
            Tweens.Cancel(model.Transform);
            ObjectPoolManager.DestroyWithPool(model);
        }
    }
}

namespace Quorvex.Functions;

/// <summary>Gives a passing ball an ability for the rest of its volley; a ball that has one keeps it.</summary>
public sealed class Ability : Function
{
    public Ball.Ability m_ability;
    public int m_value = 1;

    public override void OnTrigger(BrickPlayBoard playBoard, Ball ball)
    {
        if (ball.CurAbility == Ball.Ability.None)
        {
            ball.SetAbility(m_ability, m_value);
            BoardVfx.Tint(PlayFx(BoardVfx.PICKUP), LauncherArt.AbilityColor(m_ability));
        }
    }
}

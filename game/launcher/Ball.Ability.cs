namespace Quorvex;

public sealed partial class Ball
{
    /// <summary>What an ability cell gives a ball for the rest of its volley.</summary>
    public enum Ability
    {
        None = 0,

        /// <summary>Damage per hit is 1 + value.</summary>
        PowerUp = 1,

        /// <summary>One hit destroys any cell.</summary>
        FullPower = 2,

        /// <summary>Bounces off the bottom line instead of dropping, value times.</summary>
        Reflect = 3,

        Clone = 4,
        Shield = 5,

        /// <summary>Picture and collider at value ÷ 100 of normal.</summary>
        SizeUp = 6,

        /// <summary>Same rule as <see cref="SizeUp"/>, with a value below 100.</summary>
        SizeDown = 7,

        _Max = 8,
    }

    /// <summary>The current ability; writing it changes nothing else.</summary>
    public Ability CurAbility { get; set; }

    private int m_abilityValue;

    /// <summary>The current ability's parameter (a Reflect ball's bounces left).</summary>
    public int AbilityValue => m_abilityValue;

    /// <summary>Damage of one hit.</summary>
    public int Power => CurAbility switch
    {
        Ability.FullPower => int.MaxValue,
        Ability.PowerUp => m_defaultPower + m_abilityValue,
        _ => m_defaultPower,
    };

    /// <summary>The collider's radius now, in the ball's own units.</summary>
    public float Radius => m_collider?.Radius ?? m_radius;

    public void SetAbility(Ability ability, int value)
    {
        CurAbility = ability;
        m_abilityValue = value;
        SetColliderRadius(m_radius);
        if (ability is Ability.SizeUp or Ability.SizeDown)
        {
            // The picture stays as it was; only its size follows the value.
            float rate = value / 100f;
            SetPictureScale(m_defScale * rate);
            SetColliderRadius(m_radius * rate);
            return;
        }
        SetPictureScale(m_defScale);
        SetPicture(SpriteOf(ability));
    }

    public void ResetAbility()
    {
        CurAbility = Ability.None;
        m_abilityValue = 0;
        SetColliderRadius(m_radius);
        SetPictureScale(m_defScale);
        SetPicture(SpriteOf(Ability.None));
    }

    private Engine.Rendering.Sprite? SpriteOf(Ability ability)
        => (uint)ability < (uint)m_sprites.Length ? m_sprites[(int)ability] : null;

    private void SetColliderRadius(float radius)
    {
        if (m_collider != null && radius >= 0f)
        {
            m_collider.Radius = radius;
        }
    }

    private void SetPictureScale(Microsoft.Xna.Framework.Vector3 scale)
    {
        if (m_renderer != null)
        {
            m_renderer.Transform.LocalScale = scale;
        }
    }

    private void SetPicture(Engine.Rendering.Sprite? sprite)
    {
        if (m_renderer != null && sprite != null)
        {
            m_renderer.Sprite = sprite;
        }
    }
}

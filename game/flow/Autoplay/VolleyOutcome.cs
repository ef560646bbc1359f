namespace Quorvex.Autoplay;

/// <summary>What one forecast volley did to the board.</summary>
public readonly record struct VolleyOutcome
{
    /// <summary>Durability taken off cells other than bosses.</summary>
    public int Damage { get; init; }

    /// <summary>Cells destroyed, each counted by how near the failure line it stood (1 at the top, up to 3 low down).</summary>
    public float Destroyed { get; init; }

    /// <summary>Points the volley scores, combo included.</summary>
    public int Score { get; init; }

    /// <summary>Balls added for the next volleys.</summary>
    public int BallsGained { get; init; }

    public int BossDamage { get; init; }

    /// <summary>Every boss is destroyed, or every cell of a level without one: the play is won.</summary>
    public bool Won { get; init; }

    /// <summary>Cells with durability left on the row above the failure line: the scroll loses the play.</summary>
    public int Fatal { get; init; }

    /// <summary>Durability left on the two rows above that one.</summary>
    public int Pressing { get; init; }

    /// <summary>Balls still in flight when the forecast gave up on them.</summary>
    public int Stuck { get; init; }
}

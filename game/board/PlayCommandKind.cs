namespace Quorvex;

/// <summary>What the player can do to a play; each is one entry of a replay.</summary>
public enum PlayCommandKind
{
    /// <summary>Fire the volley along a heading (degrees, 0 straight up).</summary>
    Fire,

    /// <summary>Call the volley in flight back.</summary>
    Recall,

    SpeedUp,

    /// <summary>The add-ball item: extra balls for this volley.</summary>
    AddBall,

    /// <summary>The undo item: the volley in flight is undone.</summary>
    Reset,

    /// <summary>The ship's skill.</summary>
    Skill,

    /// <summary>After a failure, the three lowest lines go and the play goes on.</summary>
    Continue,
}

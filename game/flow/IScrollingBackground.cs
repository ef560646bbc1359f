namespace Quorvex;

/// <summary>
/// The scrolling background behind the intro, the lobby and play, as the game flow drives it: a speed factor
/// it eases to (10 for the intro's ship arrival, 20 at once when a play is prepared, 1 in the lobby and in play).
/// The decorative effects implement it; whoever builds the scene hands it to the flow.
/// </summary>
public interface IScrollingBackground
{
    /// <summary>Sets the target factor; <paramref name="immediately"/> also jumps there at once.</summary>
    void Speed(float speedRate, bool immediately);

    /// <summary>Back to the factor 1.</summary>
    void RestoreSpeed();
}

using Engine.UI;

namespace Quorvex.Screens;

/// <summary>What the play session tells the play HUD ("Play"), opened with [level, mode name].</summary>
public interface IPlayHud
{
    /// <summary>The part of the screen the HUD leaves to the board; the board is fitted to it once per run.</summary>
    UIRect? BoardArea { get; }

    void OnUpdateScore(int totalScore, int additionalScore, int combo);

    /// <summary>A stage play is being prepared: the star bar starts empty.</summary>
    void InitPlayRating();

    /// <summary>The stage's star progress changed; <paramref name="rating"/> is the star step (−1 for none).</summary>
    void OnUpdatePlayRating(float ratingProgress, int rating);

    void OnResultSuccess();

    void OnResultFailed();
}

namespace Quorvex;

/// <summary>
/// One thing wrong with a level: the rule it breaks, the slot it is seen at (none for the level as a whole) and the
/// sentence that explains it. The level tool prints the sentence; the editor marks the slot and names the rule.
/// </summary>
public sealed record LevelProblem(LevelRule Rule, Point? At, string Text)
{
    /// <summary>Problems an edit may not bring in; the others (an unfinished warp pair, an empty level) are steps on the way.</summary>
    public bool BlocksEdit => Rule is not (LevelRule.WarpPair or LevelRule.Empty or LevelRule.FirstScreen or LevelRule.ExtraBall);

    public override string ToString() => Text;
}

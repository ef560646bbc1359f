namespace Quorvex;

/// <summary>What became of an edit: done, refused by a rule (named in <see cref="Refusal"/>), or nothing to do.</summary>
public sealed record EditOutcome(bool Done, LevelProblem? Refusal)
{
    public static readonly EditOutcome Applied = new(true, null);

    /// <summary>Nothing there to edit: an erase of an empty slot, a move onto itself.</summary>
    public static readonly EditOutcome Nothing = new(false, null);

    public static EditOutcome Refused(LevelProblem problem) => new(false, problem);

    public static EditOutcome Refused(LevelRule rule, Point? at, string text) => new(false, new LevelProblem(rule, at, text));
}

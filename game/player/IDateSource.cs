namespace Quorvex;

/// <summary>The local date and time the player record's day, week and attendance rules read.</summary>
public interface IDateSource
{
    DateTime Now { get; }
}

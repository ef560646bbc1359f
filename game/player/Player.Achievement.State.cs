/*
 * Stages of a goal's life; points count only during Progress.
 */
namespace Quorvex;

public sealed partial class Player
{
    public sealed partial class Achievement
    {
        public enum State
        {
            Locked = 0,
            Progress = 1,
            /// <summary>
            /// Set by UpdatePoint once points reach the goal.
            /// </summary>
            Completion = 2,
            Rewarded = 3,
        }
    }
}

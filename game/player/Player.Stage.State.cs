namespace Quorvex;

public sealed partial class Player
{
    public sealed partial class Stage
    {
        /// <summary>Where a level stands for the player; answered by queries, never stored.</summary>
        public enum State
        {
            /// <summary>Not reachable yet.</summary>
            NoPlay = 0,

            /// <summary>The next level to play.</summary>
            Play = 1,

            Clear = 2,
        }
    }
}

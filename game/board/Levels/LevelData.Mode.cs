namespace Zarnog.Vimble.Ostrel;

public sealed partial class LevelData
{
    /// <summary>The play mode a level belongs to; <see cref="_Max"/> is the count.</summary>
    public enum Mode
    {
        Stage = 0,
        Classic = 1,
        Ball100 = 2,
        Multi = 3,
        _Max = 4,
    }
}

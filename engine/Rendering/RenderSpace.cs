namespace Engine.Rendering;

public enum RenderSpace
{
    /// <summary>World units, seen through the cameras.</summary>
    World,

    /// <summary>Reference-canvas pixels (see <see cref="ScreenCanvas"/>), drawn over everything the cameras drew.</summary>
    Screen,
}

namespace Engine.Rendering;

/// <summary>Nine-slice borders of a sprite in texture pixels: the parts that keep their size when the sprite stretches.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public static SpriteBorder None => default;

    public static SpriteBorder Uniform(int pixels) => new(pixels, pixels, pixels, pixels);

    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}

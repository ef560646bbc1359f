namespace Engine.Text;

/// <summary>
/// Anything that shows one string, in the world or on a canvas, so that a helper (a localizer, a counter) can set
/// either kind without knowing which it has.
/// </summary>
public interface ITextElement
{
    string Text { get; set; }
}

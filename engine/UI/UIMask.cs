using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Clips everything below the node to its rectangle (on the screen canvas, axis-aligned): what lies outside
/// neither draws nor takes the pointer. Images are cut exactly; text lines that cross the edge fade by the
/// share of them that is outside. Scroll views put one on their viewport.
/// </summary>
public sealed class UIMask : Behaviour
{
}

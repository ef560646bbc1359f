using Engine.Rendering;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;

namespace Quorvex.Screens.Editor;

/// <summary>
/// A cell's generated art as UI images: the sprites its board template is made of (body, symbols, rings, cover),
/// read once per cell from a copy of the template that is never switched on, and laid out over the footprint.
/// The body of a destroyable cell takes the band colour of its durability, as on the board.
/// </summary>
public static class CellPortrait
{
    private sealed record Layer(Sprite Sprite, Color Color, Vector2 Offset, Vector2 Size, bool IsBody);

    private static readonly Dictionary<int, Layer[]> s_layers = [];

    /// <summary>Draws the cell into the node, one slot being <paramref name="slot"/> canvas units, centred on the node.</summary>
    public static void Draw(UIRect node, CellKind kind, float slot, int durability)
    {
        var layers = LayersOf(kind);
        var body = BodyColor(kind, durability);
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            var image = UIFactory.Image(node, layer.IsBody ? "Body" : "Part", layer.Sprite, layer.IsBody && body is { } tint ? tint : layer.Color);
            image.RaycastTarget = false;
            image.Rect.Place(new Vector2(0.5f), layer.Offset * slot, layer.Size * slot);
        }
    }

    /// <summary>The band colour the board gives the durability, or none for cells that keep their own.</summary>
    private static Color? BodyColor(CellKind kind, int durability)
    {
        if (!kind.IsDestroyable || kind.Category == CellCategory.Boss || !ContentConfigure.IsValidInstance)
        {
            return null;
        }
        var config = ContentConfigure.Instance!;
        int bands = Math.Max(1, config.GetMaxColorType());
        // The board's bands follow the turn; here a rough scale of the durability shows tougher cells warmer.
        int band = Math.Clamp((int)MathF.Log2(Math.Max(1, durability)) * bands / 8, 0, bands - 1);
        return config.GetBrickColor(band);
    }

    private static Layer[] LayersOf(CellKind kind)
    {
        if (s_layers.TryGetValue(kind.CellId, out var known))
        {
            return known;
        }
        var layers = new List<Layer>();
        var template = CellTemplates.Get(kind.CellId);
        if (template != null)
        {
            var holder = new SceneObject("Portrait " + kind.Name);
            holder.SetActive(false);
            var cell = SceneObject.Instantiate(template, holder.Transform);
            var body = cell.GetComponent<Cell>()?.m_renderer;
            var origin = cell.Transform.Position;
            foreach (var renderer in cell.GetComponentsInChildren<SpriteRenderer>(true))
            {
                if (renderer.Sprite == null || !renderer.Visible || renderer.SceneObject.Name is "Flash" or "Spark" || !renderer.SceneObject.ActiveSelf)
                {
                    continue;
                }
                var position = renderer.Transform.Position - origin;
                var scale = renderer.Transform.LossyScale;
                var size = renderer.Sprite.Size;
                layers.Add(new Layer(renderer.Sprite, renderer.Color, new Vector2(position.X, position.Y),
                    new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y)), ReferenceEquals(renderer, body)));
            }
            SceneObject.Destroy(holder);
        }
        var result = layers.ToArray();
        s_layers[kind.CellId] = result;
        return result;
    }
}

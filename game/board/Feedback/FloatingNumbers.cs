/*
 * Shows a value by taking a copy from the pool, parenting it and starting its animation. The
 * template is built on first use and shared by all instances. Each copy returns itself to the pool
 * when its time is up, so none is tracked here.
 */
using Engine.Text;
using Microsoft.Xna.Framework;
using Zef;
using Zef.UI;

namespace Quorvex;

/// <summary>The board's own drifting numbers, pooled, on the effect layer above the cells.</summary>
public sealed class FloatingNumbers : IFloatingNumbers
{
    public const string SORTING_LAYER = "Effect";

    private static Template? s_template;

    private readonly Transform? m_parent;

    public FloatingNumbers(Transform? parent) => m_parent = parent;

    public static Template Template => s_template ??= new Template("Floating Number", Build);

    public void Show(int value, Vector3 worldPosition, Color color, float scale)
    {
        var number = ObjectPoolManager.InstantiateWithPool<FloatingNumber>(Template, worldPosition);
        if (number == null)
        {
            return;
        }
        if (m_parent != null && !m_parent.IsDestroyed)
        {
            number.Transform.SetParent(m_parent, true);
        }
        // Comes after the parenting because it sets a local scale, which then counts relative to
        // the final parent.
        number.Show(value, worldPosition, color, scale);
    }

    private static void Build(SceneObject root)
    {
        var text = root.AddComponent<TextRenderer>();
        text.FontSize = 0.38f;
        text.Style = FontStyle.Bold;
        text.OutlineColor = CellArt.TextOutline;
        text.OutlineWidth = 0.05f;
        text.SortingLayerName = SORTING_LAYER;
        // Without this link the number would move but show no text.
        root.AddComponent<FloatingNumber>().m_text = text;
    }
}

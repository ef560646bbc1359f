/*
 * Takes a snapshot of one object's UI components for the canvas walks that draw and hit-test,
 * which call Read at each active node they reach. Nothing is cached, so a component added or
 * enabled later is seen by the next walk.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>The UI components of one object, read in one pass over its components (the first live one of each kind).</summary>
internal readonly struct UINode
{
    public readonly UIRect? Rect;
    public readonly UIGroup? Group;
    public readonly UIGraphic? Graphic;
    public readonly UIMask? Mask;
    public readonly UICanvas? Canvas;

    private UINode(UIRect? rect, UIGroup? group, UIGraphic? graphic, UIMask? mask, UICanvas? canvas)
    {
        Rect = rect;
        Group = group;
        Graphic = graphic;
        Mask = mask;
        Canvas = canvas;
    }

    public static UINode Read(SceneObject o)
    {
        UIRect? rect = null;
        UIGroup? group = null;
        UIGraphic? graphic = null;
        UIMask? mask = null;
        UICanvas? canvas = null;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            switch (o.GetComponentAt(i))
            {
                case UIRect r when rect == null && !r.IsDestroyed:
                    rect = r;
                    break;
                // A disabled group is passed over, so an enabled one after it can still be taken;
                // with none, the null leaves the inherited state unchanged.
                case UIGroup g when group == null && g.IsActiveAndEnabled:
                    group = g;
                    break;
                case UIGraphic gr when graphic == null && gr.IsActiveAndEnabled:
                    graphic = gr;
                    break;
                case UIMask m when mask == null && m.IsActiveAndEnabled:
                    mask = m;
                    break;
                // Being disabled does not rule a canvas out: the walk of the canvas above still
                // stops at this node and skips its subtree.
                case UICanvas c when canvas == null && !c.IsDestroyed:
                    canvas = c;
                    break;
            }
        }
        return new UINode(rect, group, graphic, mask, canvas);
    }
}

using Microsoft.Xna.Framework;

namespace Zef.UI;

/// <summary>Shows a number that drifts up and fades where something was scored (the play HUD may put its own).</summary>
public interface IFloatingNumbers
{
    void Show(int value, Vector3 worldPosition, Color color, float scale);
}

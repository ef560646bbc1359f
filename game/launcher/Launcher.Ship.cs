namespace Quorvex;

public sealed partial class Launcher
{
    /// <summary>The plain ship on the ship holder, shown while no spaceship model rides it.</summary>
    public SceneObject? m_plainShip;

    /// <summary>A spaceship model boards (the plain ship hides) or leaves (it shows again).</summary>
    public void ShowPlainShip(bool show) => m_plainShip?.SetActive(show);
}

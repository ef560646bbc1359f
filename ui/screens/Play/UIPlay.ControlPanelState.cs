namespace Quorvex;

public partial class UIPlay
{
    /// <summary>What the controls offer: nothing, aiming (the player's move), or the volley in flight.</summary>
    public enum ControlPanelState
    {
        None = 0,
        Ready = 1,
        InProgress = 2,
    }
}

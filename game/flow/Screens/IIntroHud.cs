namespace Quorvex.Screens;

/// <summary>The intro's HUD ("Intro"): shown from the start, it offers the start once loading has finished.</summary>
public interface IIntroHud
{
    /// <summary>Loading has finished: the player may tap to start, which broadcasts <see cref="Message.GameStart"/>.</summary>
    void OnReadyToStart();
}

namespace Zef;

/// <summary>
/// The screen's progress overlays. The UI manager implements it and sets <see cref="Scene.ProgressIndicator"/>;
/// the scene hides the indicator when its start-up steps have finished.
/// </summary>
public interface IProgressIndicator
{
    /// <summary>Shows or hides the blank overlay when <paramref name="useBlank"/>, else the system one.</summary>
    void ShowProgress(bool visible, bool useBlank);
}

namespace Quorvex.Screens;

/// <summary>
/// A result screen (the result names of <see cref="ScreenNames"/>), opened with [mode name, cleared, level,
/// score, ...]; its three ways on, as its buttons take them.
/// </summary>
public interface IResultScreen
{
    void OnRetry();

    void OnHome();

    void OnNext();
}

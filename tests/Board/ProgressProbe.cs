using Zef;

namespace Quorvex.Tests.Board;

/// <summary>Stands in for the UI's progress overlay and records every show and hide, installed while it lives.</summary>
public sealed class ProgressProbe : IProgressIndicator, IDisposable
{
    public ProgressProbe() => Scene.ProgressIndicator = this;

    public List<bool> Shown { get; } = [];

    /// <summary>The overlay is up: its last call showed it.</summary>
    public bool IsShown => Shown.Count > 0 && Shown[^1];

    public void ShowProgress(bool visible, bool useBlank) => Shown.Add(visible);

    public void Dispose()
    {
        if (ReferenceEquals(Scene.ProgressIndicator, this))
        {
            Scene.ProgressIndicator = null;
        }
    }
}

/*
 * Journals both flags of a progress call, so tests can check its timing.
 */
using Zef;

namespace Quorvex.Tests.Framework;

public sealed class ProgressProbe : Behaviour, IProgressIndicator
{
    public void ShowProgress(bool visible, bool useBlank) => Journal.Add($"progress {visible} {useBlank}");
}

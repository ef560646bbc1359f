/*
 * Checks that a quit request raises its event once and stays readable as a flag until cleared;
 * both are static on AppInfo, so the test unsubscribes and clears the flag even when an assertion
 * fails.
 */
using Engine.Platform;

namespace Quorvex.Tests.Platform;

public sealed class QuitRequestTests
{
    [Fact]
    public void QuitRaisesTheRequestTheHostWatches()
    {
        int raised = 0;
        void OnQuit() => raised++;
        AppInfo.QuitRequested += OnQuit;
        try
        {
            AppInfo.ClearQuitRequest();
            Assert.False(AppInfo.IsQuitRequested);
            AppInfo.Quit();
            Assert.True(AppInfo.IsQuitRequested);
            Assert.Equal(1, raised);
            AppInfo.ClearQuitRequest();
            Assert.False(AppInfo.IsQuitRequested);
        }
        finally
        {
            AppInfo.QuitRequested -= OnQuit;
            AppInfo.ClearQuitRequest();
        }
    }
}

/*
 * Runs the main scene's ShareApplication in a started headless game and checks what a share leaves
 * behind: the fake clipboard's text, the recorded toasts, the log lines and the icon in the cache
 * folder. Start has to come first in each test, since Main reads the running scene's instance.
 */
using Quorvex.Services;

namespace Quorvex.Tests.Services;

/// <summary>Sharing: the text with the store address on the clipboard, a toast, and the share icon copied to the cache once.</summary>
public sealed class ShareTests : ServicesTest
{
    private const string TEXT = "Can you beat my score?\nhttps://play.google.com/store/apps/details?id=com.quorvex.game";

    private static MainScene Main => MainScene.Instance!;

    private string CachedIcon => Path.Combine(DataPath, MainScene.CACHE_FOLDER_NAME, MainScene.SHARE_ICON_FILE);

    [Fact]
    public void Sharing_puts_the_text_on_the_clipboard_says_so_and_copies_the_icon_to_the_cache_only_once()
    {
        Start();
        string source = Path.Combine(DataPath, "packaged_icon.png");
        File.WriteAllBytes(source, [1, 2, 3]);
        Main.ShareIconSource = source;

        Main.ShareApplication("Play with me", TEXT);
        Host.StepFrames(2);

        Assert.Equal(TEXT, ClipboardFake.Text);
        Assert.Equal([LocalShareSheet.COPIED_TEXT], Toasts());
        Assert.Equal([1, 2, 3], File.ReadAllBytes(CachedIcon));
        Assert.True(LogLines.Contains(LogLevel.Info, "(icon " + CachedIcon + ")"));

        // The source now holds other bytes while the cached copy exists, so a second copy would
        // show up as 9, 9 in the cache.
        File.WriteAllBytes(source, [9, 9]);
        Main.ShareApplication("Play with me", TEXT);
        // No frame is stepped after the second share, so its toast must open within the call.
        Assert.Equal([LocalShareSheet.COPIED_TEXT, LocalShareSheet.COPIED_TEXT], Toasts());
        Assert.Equal([1, 2, 3], File.ReadAllBytes(CachedIcon));
    }

    [Fact]
    public void Without_its_icon_the_game_is_still_shared()
    {
        Start();
        // Nothing is written at this path, so the missing icon must be logged without stopping the
        // text from reaching the clipboard.
        Main.ShareIconSource = Path.Combine(DataPath, "missing.png");

        Main.ShareApplication("Play with me", TEXT);
        Host.StepFrames(2);

        Assert.Equal(TEXT, ClipboardFake.Text);
        Assert.False(File.Exists(CachedIcon));
        Assert.True(LogLines.Contains(LogLevel.Info, "Invalid icon file."));
    }

    [Fact]
    public void A_clipboard_that_refuses_the_text_is_told_to_the_player()
    {
        Start();
        ClipboardFake.Refuses = true;

        Main.ShareApplication("Play with me", TEXT);
        Host.StepFrames(2);

        Assert.Null(ClipboardFake.Text);
        Assert.Equal([LocalShareSheet.NOT_COPIED_TEXT], Toasts());
    }
}

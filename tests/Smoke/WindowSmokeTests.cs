using Quorvex.Tests.App;
using Quorvex.Tests.TestSupport;
using StbImageSharp;

namespace Quorvex.Tests.Smoke;

/// <summary>
/// Opens the real game window (under Xvfb when there is no display), renders frames and checks the screenshot.
/// With neither a display nor xvfb-run the test fails: a skipped window test would hide a broken window.
/// </summary>
public sealed class WindowSmokeTests
{
    [Theory]
    [InlineData("--demo engine --frames 60")]
    [InlineData("--play stage --level 1 --autoplay --frames 400")]
    public void TheAppOpensAWindowAndSavesAFrameThatIsNotBlank(string line)
    {
        using var temp = new TempDirectory();
        string shot = temp.File("shot.png");
        var result = AppProcess.RunWindowed(temp.Path, TimeSpan.FromSeconds(180), [.. line.Split(' '), "--screenshot", shot, "--seed", "1"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), "no screenshot was written\n" + result);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);

        var colours = new HashSet<int>();
        int differing = 0, bright = 0;
        byte[] px = image.Data;
        int r0 = px[0], g0 = px[1], b0 = px[2];
        for (int i = 0; i < px.Length; i += 4)
        {
            int r = px[i], g = px[i + 1], b = px[i + 2];
            colours.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
            if (Math.Abs(r - r0) + Math.Abs(g - g0) + Math.Abs(b - b0) > 48)
            {
                differing++;
            }
            if (r > 220 && g > 220 && b > 220)
            {
                bright++;
            }
        }
        int pixels = image.Width * image.Height;
        Assert.True(colours.Count >= 50, $"only {colours.Count} distinct colours");
        Assert.True(differing > pixels / 20, $"only {differing} of {pixels} pixels differ from the background");
        // White text and ball cores: proof that glyphs and sprites reached the frame, not just the clear colour.
        Assert.True(bright > 500, $"only {bright} near-white pixels");
    }
}

/*
 * Checks that the music and sound volumes stay within 0 to 100 both when read from the preference
 * store and when written to it. Options and Preferences are static, so each test opens a DataScope
 * before touching them.
 */
using Engine.Platform;

namespace Quorvex.Tests.Data;

/// <summary>The desktop's own options next to the six of the preference store: volumes and the window mode.</summary>
public sealed class DesktopOptionsTests
{
    [Theory]
    [InlineData(null, 100)]
    [InlineData(37, 37)]
    [InlineData(0, 0)]
    [InlineData(150, 100)]
    [InlineData(-5, 0)]
    public void A_stored_volume_reads_within_0_to_100_and_full_when_absent(int? stored, int expected)
    {
        using var scope = new DataScope();
        if (stored is int value)
        {
            // Writing through Preferences goes round the Options setters, so the getters
            // themselves must turn 150 into 100 and -5 into 0.
            Preferences.SetInt(Options.BGM_VOLUME_KEY, value);
            Preferences.SetInt(Options.SFX_VOLUME_KEY, value);
        }

        Assert.Equal(expected, Options.MusicVolume);
        Assert.Equal(expected, Options.SfxVolume);
        Assert.False(Options.FullScreen);
    }

    [Fact]
    public void Setting_a_volume_out_of_range_stores_the_nearest_end()
    {
        using var scope = new DataScope();
        Options.MusicVolume = 250;
        Options.SfxVolume = -1;

        // A second store on the same file shows what was really written. The default -9 lies
        // outside the range, so an absent key cannot pass for a stored 0.
        var reopened = new PreferenceStore(Preferences.Store.FilePath);
        Assert.Equal(100, reopened.GetInt(Options.BGM_VOLUME_KEY, -9));
        Assert.Equal(0, reopened.GetInt(Options.SFX_VOLUME_KEY, -9));
    }
}

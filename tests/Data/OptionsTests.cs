/*
 * Checks the options kept in the preference store: the on/off flags, the link to the notification
 * service and the language. Options is static and works on the store that DataScope sets up, so a
 * scope comes first in each test. The language needs more care than the flags, because its default
 * depends on the device language and on the loaded text table, and reading it can write it to the
 * store.
 */
using Engine.Platform;
using Zef.Table;
using static Quorvex.Tests.Data.Rows;

namespace Quorvex.Tests.Data;

public sealed class OptionsTests
{
    [Fact]
    public void Absent_keys_read_their_defaults()
    {
        using var scope = new DataScope();

        Assert.False(Options.TermsAndPrivacyAgreed);
        Assert.True(Options.MusicOn);
        Assert.True(Options.SfxOn);
        Assert.True(Options.AllowNotification);
        Assert.True(Options.AudoSignIn);
    }

    /// <summary>
    /// Any number above zero counts as on, so 2 and 17 read true, while 0 and -1 read false.
    /// </summary>
    [Theory]
    [InlineData(Options.TERMS_KEY, 2, true)]
    [InlineData(Options.BGM_KEY, 1, true)]
    [InlineData(Options.SFX_KEY, 0, false)]
    [InlineData(Options.NOTIFICATION_KEY, -1, false)]
    [InlineData(Options.AUTO_SIGNIN_KEY, 17, true)]
    public void A_flag_reads_true_only_when_its_stored_value_is_above_zero(string key, int stored, bool expected)
    {
        using var scope = new DataScope();
        Preferences.SetInt(key, stored);

        // The last arm serves AUTO_SIGNIN_KEY, the only key in the data without an arm of its own.
        // A further key needs its own arm, or it would be checked against AudoSignIn.
        bool value = key switch
        {
            Options.TERMS_KEY => Options.TermsAndPrivacyAgreed,
            Options.BGM_KEY => Options.MusicOn,
            Options.SFX_KEY => Options.SfxOn,
            Options.NOTIFICATION_KEY => Options.AllowNotification,
            _ => Options.AudoSignIn,
        };

        Assert.Equal(expected, value);
    }

    [Fact]
    public void Setters_write_the_store_at_once_as_one_or_zero()
    {
        using var scope = new DataScope();
        Options.MusicOn = false;
        Options.TermsAndPrivacyAgreed = true;

        // Opening the file again without any explicit save shows that the setters write at once.
        // The default 5 tells an absent key from a stored 0 or 1.
        var reopened = new PreferenceStore(Preferences.Store.FilePath);
        Assert.Equal(0, reopened.GetInt(Options.BGM_KEY, 5));
        Assert.Equal(1, reopened.GetInt(Options.TERMS_KEY, 5));
    }

    [Fact]
    public void Switching_notifications_tells_the_notification_service()
    {
        using var scope = new DataScope();
        var seen = new List<bool>();
        // The handler is static and would outlive the test, so the finally block clears it even
        // after a failure.
        Options.NotificationSwitch = seen.Add;
        try
        {
            Options.AllowNotification = false;
            Options.AllowNotification = true;
        }
        finally
        {
            Options.NotificationSwitch = null;
        }

        // One call for each assignment, with the new value and in the order of the assignments.
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void The_first_read_of_the_language_stores_the_default_so_a_later_device_change_keeps_it()
    {
        using var scope = new DataScope(SystemLanguage.Korean);
        scope.Load(Texts(Text("a", "A", "가")));

        Assert.Equal(SystemLanguage.Korean, Options.Language);
        // The read above has written the language as its enum number. The -1 would show that the
        // key is still absent.
        Assert.Equal((int)SystemLanguage.Korean, Preferences.GetInt(Options.LANGUAGE_KEY, -1));

        AppInfo.LanguageOverride = SystemLanguage.English;
        // The device now reports English, but the stored value wins over a newly worked out
        // default.
        Assert.Equal(SystemLanguage.Korean, Options.Language);
    }

    [Fact]
    public void Before_the_text_table_is_loaded_the_default_language_is_not_stored()
    {
        using var scope = new DataScope(SystemLanguage.Korean);
        TextTable.ClearInstance();

        // Without a table no language is known to be offered, so English is given. It must not be
        // stored: a stored English would win over Korean once the texts are loaded.
        Assert.Equal(SystemLanguage.English, Options.Language);
        Assert.False(Preferences.HasKey(Options.LANGUAGE_KEY));

        scope.Load(Texts(Text("a", "A", "가")));
        // Nothing was stored, so the default is worked out anew, and Korean now counts as offered.
        Assert.Equal(SystemLanguage.Korean, Options.Language);
    }

    /// <summary>
    /// German and Thai can be chosen as languages yet still give "en". The two Chinese variants
    /// keep separate codes.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Japanese, "ja")]
    [InlineData(SystemLanguage.Korean, "ko")]
    [InlineData(SystemLanguage.ChineseSimplified, "zh-cn")]
    [InlineData(SystemLanguage.ChineseTraditional, "zh-tw")]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.German, "en")]
    [InlineData(SystemLanguage.Thai, "en")]
    public void Language_code_names_four_languages_and_English_for_the_rest(SystemLanguage language, string code)
    {
        using var scope = new DataScope();
        Options.Language = language;

        Assert.Equal(code, Options.LanguageCode);
    }
}

/*
 * Checks how locale tags, environment variables and free-form names become a SystemLanguage, and
 * how AppInfo reports language, version and platform. The table tests call LocaleLanguage directly
 * and touch no shared state, since the environment reaches it through a lookup function. The
 * override test goes through AppInfo instead, so it changes a static property and a process-wide
 * variable and must put both back. The version and platform tests only read.
 */
using System.Reflection;
using Engine.Platform;

namespace Quorvex.Tests.Platform;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// The numeric code is checked beside the enum member, so renumbering the enum fails here even
    /// if the names still match. Encoding, modifier, separator and case make no difference in these
    /// rows. Chinese needs more than the language: an explicit script beats the region, so
    /// zh-Hant-SG is Traditional although zh_SG is Simplified; without a script TW, HK and MO give
    /// Traditional, and plain zh gives Simplified.
    /// </summary>
    [Theory]
    [InlineData("ar_EG.UTF-8", SystemLanguage.Arabic, 1)]
    [InlineData("en_US.UTF-8", SystemLanguage.English, 10)]
    [InlineData("en", SystemLanguage.English, 10)]
    [InlineData("fr_CA", SystemLanguage.French, 14)]
    [InlineData("de_DE@euro", SystemLanguage.German, 15)]
    [InlineData("id_ID", SystemLanguage.Indonesian, 20)]
    [InlineData("in", SystemLanguage.Indonesian, 20)]
    [InlineData("it-IT", SystemLanguage.Italian, 21)]
    [InlineData("ja_JP.eucJP", SystemLanguage.Japanese, 22)]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean, 23)]
    [InlineData("KO", SystemLanguage.Korean, 23)]
    [InlineData("pt_BR", SystemLanguage.Portuguese, 28)]
    [InlineData("ru_RU.KOI8-R", SystemLanguage.Russian, 30)]
    [InlineData("es_MX", SystemLanguage.Spanish, 34)]
    [InlineData("sv_SE.UTF-8", SystemLanguage.Swedish, 35)]
    [InlineData("th_TH", SystemLanguage.Thai, 36)]
    [InlineData("tr_TR", SystemLanguage.Turkish, 37)]
    [InlineData("vi_VN", SystemLanguage.Vietnamese, 39)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified, 40)]
    [InlineData("zh", SystemLanguage.ChineseSimplified, 40)]
    [InlineData("zh_SG", SystemLanguage.ChineseSimplified, 40)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified, 40)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional, 41)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional, 41)]
    [InlineData("zh-MO", SystemLanguage.ChineseTraditional, 41)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional, 41)]
    [InlineData("zh-Hant-SG", SystemLanguage.ChineseTraditional, 41)]
    [InlineData("nl_NL", SystemLanguage.Unknown, 42)]
    [InlineData("sr_RS@latin", SystemLanguage.Unknown, 42)]
    [InlineData("", SystemLanguage.Unknown, 42)]
    [InlineData(null, SystemLanguage.Unknown, 42)]
    public void LocalesMapToTheGamesLanguageCodes(string? tag, SystemLanguage expected, int code)
    {
        var language = LocaleLanguage.FromTag(tag);
        Assert.Equal(expected, language);
        Assert.Equal(code, (int)language);
    }

    /// <summary>
    /// LC_ALL beats LC_MESSAGES, which beats LANG. A filled LANGUAGE list then overrides that
    /// locale with its first entry, so ko_KR with ja:en gives Japanese. A C or POSIX locale
    /// switches the list off and leaves the choice to the UI culture: C with ja and ko-KR gives
    /// Korean. With no locale set at all, LANGUAGE still counts.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "fr_FR", "de_DE", "ja:en", "en-US", SystemLanguage.Japanese)]
    [InlineData("ko_KR.UTF-8", "fr_FR", "de_DE", null, "en-US", SystemLanguage.Korean)]
    [InlineData(null, "fr_FR.UTF-8", "de_DE", null, "en-US", SystemLanguage.French)]
    [InlineData(null, null, "de_DE.UTF-8", "", "en-US", SystemLanguage.German)]
    [InlineData(null, null, null, "th:en", "en-US", SystemLanguage.Thai)]
    [InlineData("C", null, null, "ja", "ko-KR", SystemLanguage.Korean)]
    [InlineData(null, null, "C.UTF-8", null, "ru-RU", SystemLanguage.Russian)]
    [InlineData(null, null, "POSIX", null, "", SystemLanguage.Unknown)]
    [InlineData(null, null, null, null, "zh-TW", SystemLanguage.ChineseTraditional)]
    public void TheEnvironmentIsReadInTheDesktopsOrder(
        string? lcAll, string? lcMessages, string? lang, string? language, string uiCulture, SystemLanguage expected)
    {
        var env = new Dictionary<string, string?>
        {
            ["LC_ALL"] = lcAll,
            ["LC_MESSAGES"] = lcMessages,
            ["LANG"] = lang,
            ["LANGUAGE"] = language,
        };
        Assert.Equal(expected, LocaleLanguage.FromEnvironment(name => env.GetValueOrDefault(name), uiCulture));
    }

    /// <summary>
    /// Names match without regard to case, and a number is trimmed and read as the enum's code. A
    /// number with no member, such as 99, becomes Unknown instead of an undefined enum value.
    /// </summary>
    [Theory]
    [InlineData("ko", SystemLanguage.Korean)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("ChineseSimplified", SystemLanguage.ChineseSimplified)]
    [InlineData("german", SystemLanguage.German)]
    [InlineData(" 22 ", SystemLanguage.Japanese)]
    [InlineData("99", SystemLanguage.Unknown)]
    public void ALanguageIsNamedByNameCodeOrLocale(string value, SystemLanguage expected)
    {
        Assert.Equal(expected, LocaleLanguage.FromName(value));
    }

    [Fact]
    public void TheOverrideWinsOverTheLocale()
    {
        // Null here means the variable was unset, and writing null back removes it again.
        string? old = Environment.GetEnvironmentVariable("LC_ALL");
        try
        {
            Environment.SetEnvironmentVariable("LC_ALL", "ko_KR.UTF-8");
            AppInfo.LanguageOverride = SystemLanguage.Thai;
            Assert.Equal(SystemLanguage.Thai, AppInfo.SystemLanguage);
            AppInfo.LanguageOverride = null;
            Assert.Equal(SystemLanguage.Korean, AppInfo.SystemLanguage);
        }
        finally
        {
            AppInfo.LanguageOverride = null;
            Environment.SetEnvironmentVariable("LC_ALL", old);
        }
    }

    [Fact]
    public void TheVersionDropsBuildMetadataAndDefaults()
    {
        Assert.Equal("1.0.0", AppInfo.ReadVersion(null));
        string raw = typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        string read = AppInfo.ReadVersion(typeof(AppInfo).Assembly);
        Assert.DoesNotContain('+', read);
        // The version read must be a prefix of the raw one, cut before the plus sign: 1.2.3+abc
        // would read as 1.2.3.
        Assert.StartsWith(read, raw, StringComparison.Ordinal);
    }

    [Fact]
    public void TheDesktopIsNamedAndIsNotAnApplePhone()
    {
        string expected = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";
        Assert.Equal(expected, AppInfo.PlatformName);
        Assert.False(AppInfo.IsApplePlatform);
    }
}

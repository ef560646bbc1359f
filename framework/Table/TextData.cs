/*
 * Holds one row's translations and picks among them by language through a fixed switch, with no
 * state beyond the columns. The selected column is returned as it stands, so a blank translation
 * is not replaced by English. A further language needs both a field and a switch arm; with the
 * field alone it would still read English.
 */
using Engine.Platform;

namespace Zef.Table;

/// <summary>One localized text: a key and a column per language.</summary>
public sealed class TextData : Element
{
    public string m_korean = "";
    /// <summary>
    /// Doubles as the fallback column: Swedish, for example, has no arm in the indexer, so it
    /// reaches the default arm and reads this text.
    /// </summary>
    public string m_english = "";
    public string m_japanese = "";
    public string m_chinese_tra = "";
    public string m_chinese_sim = "";
    public string m_spanish = "";
    public string m_german = "";
    public string m_french = "";
    public string m_vietnamese = "";
    public string m_italian = "";
    public string m_russian = "";
    public string m_indonesian = "";
    public string m_hindi = "";
    public string m_turkish = "";
    public string m_portuguese = "";
    public string m_arabic = "";
    public string m_thai = "";

    /// <summary>The column read for a language; languages without a column read English. No code selects Hindi.</summary>
    public string this[SystemLanguage language] => language switch
    {
        SystemLanguage.English => m_english,
        SystemLanguage.Korean => m_korean,
        SystemLanguage.Japanese => m_japanese,
        SystemLanguage.ChineseTraditional => m_chinese_tra,
        SystemLanguage.ChineseSimplified => m_chinese_sim,
        SystemLanguage.Spanish => m_spanish,
        SystemLanguage.German => m_german,
        SystemLanguage.French => m_french,
        SystemLanguage.Vietnamese => m_vietnamese,
        SystemLanguage.Italian => m_italian,
        SystemLanguage.Russian => m_russian,
        SystemLanguage.Indonesian => m_indonesian,
        SystemLanguage.Turkish => m_turkish,
        SystemLanguage.Portuguese => m_portuguese,
        SystemLanguage.Arabic => m_arabic,
        SystemLanguage.Thai => m_thai,
        _ => m_english,
    };
}

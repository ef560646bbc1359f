namespace Engine.Text;

/// <summary>The scripts the font chain picks a face for; everything else is drawn by the primary face.</summary>
internal enum TextScript
{
    /// <summary>Digits, punctuation, spaces and marks: they take the script of the letters around them.</summary>
    Common,
    Latin,
    Arabic,
    Thai,
    Hangul,
    Han,
}

internal static class TextScripts
{
    public static TextScript Of(int c)
    {
        if (c < 0x80)
        {
            return (c | 0x20) is >= 'a' and <= 'z' ? TextScript.Latin : TextScript.Common;
        }
        if (c is (>= 0x0600 and <= 0x06FF) or (>= 0x0750 and <= 0x077F) or (>= 0x08A0 and <= 0x08FF)
            or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF))
        {
            return IsCommonInArabicBlock(c) ? TextScript.Common : TextScript.Arabic;
        }
        if (c is >= 0x0E00 and <= 0x0E7F)
        {
            return TextScript.Thai;
        }
        if (c is (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F) or (>= 0xA960 and <= 0xA97F) or (>= 0xAC00 and <= 0xD7AF))
        {
            return TextScript.Hangul;
        }
        if (c is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF))
        {
            return TextScript.Han;
        }
        if (c is (>= 0x2000 and <= 0x2BFF) or 0x00A0 or 0x00D7 or 0x00F7 || (c < 0x0100 && !char.IsLetter((char)c)))
        {
            return TextScript.Common;
        }
        return System.Globalization.CharUnicodeInfo.GetUnicodeCategory(c) is
            System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark
            ? TextScript.Common
            : TextScript.Latin;
    }

    /// <summary>The Arabic comma, semicolon, question mark and the Arabic-Indic digits serve any script's numbers too.</summary>
    private static bool IsCommonInArabicBlock(int c) => c is 0x060C or 0x061B or 0x061F or 0x0640 or (>= 0x0660 and <= 0x066C);
}

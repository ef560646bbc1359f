using System.Globalization;

namespace Engine.Text;

/// <summary>
/// The bidirectional algorithm for what the game's texts hold: one paragraph at a time, no explicit embeddings or
/// isolates. Arabic and Hebrew letters run right to left, digits stay left to right inside them, neutrals
/// (spaces, punctuation) take the direction of the letters around them, and trailing spaces fall back to the
/// paragraph's level. Buffers are kept, so resolving a new text of a known length allocates nothing.
/// </summary>
internal sealed class Bidi
{
    private BidiClass[] m_classes = new BidiClass[64];
    private byte[] m_levels = new byte[64];

    /// <summary>The paragraph's level: 0 left to right, 1 right to left.</summary>
    public byte ParagraphLevel { get; private set; }

    /// <summary>The embedding level of each character of the last resolved text (odd: right to left).</summary>
    public ReadOnlySpan<byte> Levels => m_levels;

    /// <summary>True when the text's first strong letter is right to left.</summary>
    public static bool StartsRightToLeft(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            var c = Classify(text[i]);
            if (c == BidiClass.L)
            {
                return false;
            }
            if (c is BidiClass.R or BidiClass.AL)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Resolves the levels of one paragraph; <paramref name="rightToLeft"/> null takes the first strong letter's direction.</summary>
    public void Resolve(ReadOnlySpan<char> text, bool? rightToLeft = null)
    {
        int n = text.Length;
        if (m_classes.Length < n)
        {
            int size = Math.Max(n, m_classes.Length * 2);
            m_classes = new BidiClass[size];
            m_levels = new byte[size];
        }
        var types = m_classes.AsSpan(0, n);
        var levels = m_levels.AsSpan(0, n);
        byte paragraph = (rightToLeft ?? StartsRightToLeft(text)) ? (byte)1 : (byte)0;
        ParagraphLevel = paragraph;
        var sos = paragraph == 1 ? BidiClass.R : BidiClass.L;
        for (int i = 0; i < n; i++)
        {
            types[i] = Classify(text[i]);
        }
        ResolveWeak(types, sos);
        ResolveNeutral(types, sos, paragraph);
        for (int i = 0; i < n; i++)
        {
            var t = types[i];
            levels[i] = paragraph == 0
                ? t == BidiClass.R ? (byte)1 : t is BidiClass.EN or BidiClass.AN ? (byte)2 : (byte)0
                : t is BidiClass.L or BidiClass.EN or BidiClass.AN ? (byte)2 : (byte)1;
        }
        // Spaces that end the paragraph take its level.
        for (int i = n - 1; i >= 0 && IsWhitespace(text[i]); i--)
        {
            levels[i] = paragraph;
        }
    }

    private static void ResolveWeak(Span<BidiClass> t, BidiClass sos)
    {
        int n = t.Length;
        // W1: a mark takes the class of what it sits on.
        var previous = sos;
        for (int i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.NSM)
            {
                t[i] = previous;
            }
            previous = t[i];
        }
        // W2, W3: numbers after Arabic letters are Arabic numbers; Arabic letters are right to left.
        var strong = sos;
        for (int i = 0; i < n; i++)
        {
            switch (t[i])
            {
                case BidiClass.L or BidiClass.R or BidiClass.AL:
                    strong = t[i];
                    break;
                case BidiClass.EN when strong == BidiClass.AL:
                    t[i] = BidiClass.AN;
                    break;
            }
        }
        for (int i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.AL)
            {
                t[i] = BidiClass.R;
            }
        }
        // W4: one separator between two numbers of a kind joins them (1,000 and 12:30).
        for (int i = 1; i + 1 < n; i++)
        {
            if (t[i - 1] == t[i + 1] && (t[i] == BidiClass.CS || (t[i] == BidiClass.ES && t[i - 1] == BidiClass.EN))
                && t[i - 1] is BidiClass.EN or BidiClass.AN)
            {
                t[i] = t[i - 1];
            }
        }
        // W5: terminators (%, currency) next to European numbers belong to them.
        for (int i = 0; i < n; i++)
        {
            if (t[i] != BidiClass.ET)
            {
                continue;
            }
            int end = i;
            while (end < n && t[end] == BidiClass.ET)
            {
                end++;
            }
            bool touches = (i > 0 && t[i - 1] == BidiClass.EN) || (end < n && t[end] == BidiClass.EN);
            for (int k = i; k < end; k++)
            {
                t[k] = touches ? BidiClass.EN : BidiClass.ON;
            }
            i = end - 1;
        }
        // W6, W7: other separators are neutral; numbers after left-to-right letters are left to right.
        strong = sos;
        for (int i = 0; i < n; i++)
        {
            switch (t[i])
            {
                case BidiClass.ES or BidiClass.CS:
                    t[i] = BidiClass.ON;
                    break;
                case BidiClass.L or BidiClass.R:
                    strong = t[i];
                    break;
                case BidiClass.EN when strong == BidiClass.L:
                    t[i] = BidiClass.L;
                    break;
            }
        }
    }

    /// <summary>N1, N2: a run of neutrals between two of one direction takes it, else the paragraph's.</summary>
    private static void ResolveNeutral(Span<BidiClass> t, BidiClass sos, byte paragraph)
    {
        int n = t.Length;
        var embedding = paragraph == 1 ? BidiClass.R : BidiClass.L;
        for (int i = 0; i < n; i++)
        {
            if (!IsNeutral(t[i]))
            {
                continue;
            }
            int end = i;
            while (end < n && IsNeutral(t[end]))
            {
                end++;
            }
            var before = i == 0 ? sos : Direction(t[i - 1]);
            var after = end == n ? sos : Direction(t[end]);
            var resolved = before == after ? before : embedding;
            for (int k = i; k < end; k++)
            {
                t[k] = resolved;
            }
            i = end - 1;
        }
    }

    private static BidiClass Direction(BidiClass c) => c is BidiClass.EN or BidiClass.AN ? BidiClass.R : c;

    private static bool IsNeutral(BidiClass c) => c is BidiClass.ON or BidiClass.WS or BidiClass.S or BidiClass.B or BidiClass.BN;

    private static bool IsWhitespace(char c) => c is ' ' or '\t' or '\u00A0' or '\u3000';

    internal static BidiClass Classify(char c)
    {
        if (c < 0x80)
        {
            return c switch
            {
                >= '0' and <= '9' => BidiClass.EN,
                '+' or '-' => BidiClass.ES,
                '#' or '$' or '%' => BidiClass.ET,
                ',' or '.' or ':' or '/' => BidiClass.CS,
                ' ' => BidiClass.WS,
                '\t' => BidiClass.S,
                '\n' or '\r' => BidiClass.B,
                _ when (c | 0x20) is >= 'a' and <= 'z' => BidiClass.L,
                _ => BidiClass.ON,
            };
        }
        if (c is >= '\u0660' and <= '\u0669' or '\u066B' or '\u066C')
        {
            return BidiClass.AN;
        }
        if (c is >= '\u06F0' and <= '\u06F9')
        {
            return BidiClass.EN;
        }
        if (c is '\u060C')
        {
            return BidiClass.CS;
        }
        if (c is '\u066A' or '\u00B0' or '\u2030' or '\u2031' or (>= '\u00A2' and <= '\u00A5') or (>= '\u20A0' and <= '\u20CF'))
        {
            return BidiClass.ET;
        }
        if (c is '\u00A0')
        {
            return BidiClass.CS;
        }
        if (c is '\u200F')
        {
            return BidiClass.R;
        }
        if (c is '\u200E')
        {
            return BidiClass.L;
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
        {
            return BidiClass.NSM;
        }
        if (c is (>= '\u0590' and <= '\u05FF') or (>= '\uFB1D' and <= '\uFB4F'))
        {
            return BidiClass.R;
        }
        if (c is (>= '\u0600' and <= '\u07BF') or (>= '\u08A0' and <= '\u08FF') or (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF'))
        {
            return category == UnicodeCategory.OtherLetter || category == UnicodeCategory.ModifierLetter ? BidiClass.AL : BidiClass.ON;
        }
        return category switch
        {
            UnicodeCategory.SpaceSeparator => BidiClass.WS,
            UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => BidiClass.B,
            UnicodeCategory.DecimalDigitNumber or UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter
                or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter
                or UnicodeCategory.LetterNumber or UnicodeCategory.SpacingCombiningMark => BidiClass.L,
            UnicodeCategory.CurrencySymbol => BidiClass.ET,
            UnicodeCategory.Format => BidiClass.BN,
            _ => BidiClass.ON,
        };
    }
}

/// <summary>The bidirectional classes the game's texts use (strong, weak and neutral).</summary>
internal enum BidiClass : byte
{
    L,
    R,
    AL,
    EN,
    AN,
    ES,
    ET,
    CS,
    NSM,
    BN,
    B,
    S,
    WS,
    ON,
}

/*
 * Checks that a number given to UIText.SetNumber shows and lays out as the equivalent string
 * would, and that changing it costs no memory once the label is warm. The tests build their labels
 * through NewLabel, feed them values and read back Text, TextSize or Layout. Expected strings are
 * literals or come from .NET's own formatting, so the label is compared with an independent
 * result.
 */
using System.Globalization;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.UI;

/// <summary>Counters shown from a reused character buffer read and lay out exactly as the same text given as a string.</summary>
public sealed class NumberTextTests : UITest
{
    private UIText NewLabel()
    {
        var canvas = NewCanvas();
        var node = new SceneObject("Counter", canvas.Transform);
        // Box and font size are fixed here because one test compares two labels glyph by glyph,
        // and a difference in setup would show as a difference in layout.
        node.AddComponent<UIRect>().SizeDelta = new Vector2(600f, 100f);
        var text = node.AddComponent<UIText>();
        text.FontSize = 36f;
        return text;
    }

    [Theory]
    [InlineData(0L, null, "0")]
    [InlineData(7L, null, "7")]
    [InlineData(1234567L, null, "1,234,567")]
    [InlineData(-42000L, null, "-42,000")]
    [InlineData(1234567L, "de-DE", "1.234.567")]
    public void A_number_reads_with_the_separators_of_its_culture(long value, string? culture, string expected)
    {
        var text = NewLabel();
        text.SetNumber(value, culture == null ? null : CultureInfo.GetCultureInfo(culture));
        Assert.Equal(expected, text.Text);
        // The null rows name en-US explicitly here, so the comma is expected whatever culture the
        // machine runs in.
        text.SetNumber(12345L, "Level {0:n0}", CultureInfo.GetCultureInfo(culture ?? "en-US"));
        Assert.Equal(culture == null ? "Level 12,345" : "Level 12.345", text.Text);
    }

    /// <summary>A translated line reads as the text table would format it, in the current culture.</summary>
    [Theory]
    [InlineData(12345L, "Level {0:n0}")]
    [InlineData(12345L, "{0} left")]
    [InlineData(3L, "No number here")]
    // Placeholders it does not write itself go through the ordinary formatting.
    [InlineData(5L, "{0:D3} of {0}")]
    [InlineData(5L, "{{0}} {0}")]
    public void A_number_in_a_line_reads_as_the_formatted_line(long value, string format)
    {
        var text = NewLabel();
        text.SetNumber(value, format);
        // For the value 5, "{0:D3} of {0}" gives "005 of 5", and "{{0}} {0}" gives "{0} 5" because
        // doubled braces are literal.
        Assert.Equal(string.Format(CultureInfo.CurrentCulture, format, value), text.Text);
    }

    [Fact]
    public void A_number_lays_out_as_the_same_text_given_as_a_string_and_a_string_set_after_it_wins()
    {
        var fromNumber = NewLabel();
        var fromString = NewLabel();
        // The text grows, shrinks, repeats and shrinks again, so characters left over from 98,765
        // would show up once 100 or 2 follows.
        foreach (long value in new[] { 5L, 98765L, 100L, 100L, 2L })
        {
            fromNumber.SetNumber(value);
            fromString.Text = value.ToString("n0", CultureInfo.InvariantCulture);

            Assert.Equal(fromString.TextSize, fromNumber.TextSize);
            Assert.Equal(fromString.Layout.Glyphs.Count, fromNumber.Layout.Glyphs.Count);
            for (int i = 0; i < fromString.Layout.Glyphs.Count; i++)
            {
                Assert.Equal(fromString.Layout.Glyphs[i], fromNumber.Layout.Glyphs[i]);
            }
        }

        fromNumber.Text = "Done";
        Assert.Equal("Done", fromNumber.Text);
        _ = fromNumber.TextSize;
        Assert.Equal("Done", fromNumber.Layout.Plain);
    }

    [Fact]
    public void A_counter_changing_every_frame_lays_out_without_garbage()
    {
        var text = NewLabel();
        // The first text of each length grows the shaper's buffers once; after that a new value is free.
        for (int i = 0; i < 1000; i += 7)
        {
            // This text keeps seven characters from 999,000 on, while the line below passes
            // through one, two and three digits (0, 7, 14 and on to 994).
            text.SetNumber(999_000 + i);
            _ = text.TextSize;
            text.SetNumber(i, "Level {0:n0}");
            _ = text.TextSize;
        }

        // The count is cumulative and covers this thread alone, so a collection in between cannot
        // hide an allocation and other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            text.SetNumber(999_000 + i);
            _ = text.TextSize;
            text.SetNumber(i, "Level {0:n0}");
            _ = text.TextSize;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(string.Format(CultureInfo.CurrentCulture, "Level {0:n0}", 999), text.Layout.Plain);
    }
}

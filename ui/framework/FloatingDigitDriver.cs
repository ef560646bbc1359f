using Microsoft.Xna.Framework;

namespace Zef.UI;

/// <summary>The floating numbers over the board: scores in green, extra balls in white, money in yellow.</summary>
public sealed class FloatingDigitDriver : FloatingDriver<FloatingDigitDriver, FloatingDigit>
{
    private static Template? s_template;

    /// <summary>The code-built number template, used when none was authored.</summary>
    public static Template DefaultTemplate => s_template ??= new Template("Floating Digit", FloatingDigit.Build);

    protected override Template? FallbackTemplate => DefaultTemplate;

    public FloatingDigit? Activate(Vector3 position, int number, Color color, float scale)
    {
        var instance = Activate();
        if (instance == null)
        {
            return null;
        }
        m_depth++;
        instance.Activate(position, number, color, scale, 0);
        return instance;
    }
}

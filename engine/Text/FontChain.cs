namespace Engine.Text;

/// <summary>
/// The faces of one style in fallback order. A character's face is chosen by its script first (Arabic letters
/// from the Arabic face even where an earlier face has some of them), then by which face has the glyph at all.
/// </summary>
internal sealed class FontChain : IDisposable
{
    private readonly FontFace[] m_faces;
    private readonly int[] m_byScript;

    /// <param name="faces">Fallback order; the first is the primary face that sets the line metrics.</param>
    /// <param name="byScript">For each <see cref="TextScript"/>, the index of its preferred face.</param>
    public FontChain(FontFace[] faces, int[] byScript)
    {
        m_faces = faces;
        m_byScript = byScript;
        foreach (var face in faces)
        {
            face.SizeLike(faces[0]);
        }
    }

    public FontFace Primary => m_faces[0];

    public FontFace this[int index] => m_faces[index];

    /// <summary>Baseline below the line's top, in pixels.</summary>
    public float Ascent(float pixelSize) => Primary.Ascent * Primary.Scale(pixelSize);

    public float LineHeight(float pixelSize)
        => (Primary.Ascent - Primary.Descent + Primary.LineGap) * Primary.Scale(pixelSize);

    /// <summary>The face that draws <paramref name="codePoint"/> written in <paramref name="script"/>.</summary>
    public int FaceFor(TextScript script, int codePoint)
    {
        int preferred = m_byScript[(int)script];
        if (m_faces[preferred].HasGlyph(codePoint))
        {
            return preferred;
        }
        for (int i = 0; i < m_faces.Length; i++)
        {
            if (m_faces[i].HasGlyph(codePoint))
            {
                return i;
            }
        }
        return preferred;
    }

    public void Dispose()
    {
        foreach (var face in m_faces)
        {
            face.Dispose();
        }
    }
}

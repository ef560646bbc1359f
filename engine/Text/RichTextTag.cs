namespace Engine.Text;

internal enum RichTextTag
{
    /// <summary>Accepted and dropped (&lt;i&gt;, &lt;size&gt;).</summary>
    Ignored,
    Color,
    Bold,
}

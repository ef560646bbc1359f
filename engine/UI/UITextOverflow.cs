namespace Engine.UI;

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum UITextOverflow
{
    /// <summary>Lines run on past the rectangle.</summary>
    Overflow,

    /// <summary>Lines that do not fit the rectangle's height are dropped (the first line always stays).</summary>
    Truncate,

    /// <summary>As truncate, and the last line shown (or any line too wide to fit) ends in "…".</summary>
    Ellipsis,
}

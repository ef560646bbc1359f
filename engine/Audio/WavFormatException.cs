namespace Engine.Audio;

/// <summary>A WAV file that cannot be read; the message says what is wrong and what would be accepted.</summary>
public sealed class WavFormatException : FormatException
{
    public WavFormatException(string message)
        : base(message)
    {
    }

    public WavFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

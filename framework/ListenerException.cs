namespace Zef;

/// <summary>Adding or removing a listener broke the messenger's rules.</summary>
public sealed class ListenerException(string message) : Exception(message);

namespace Engine.UI.Skin;

/// <summary>The button colours of the look; every style shares the same shape.</summary>
public enum UIButtonStyle
{
    /// <summary>Bright cyan, the main action of a screen.</summary>
    Primary,

    /// <summary>Muted blue, for the other actions.</summary>
    Secondary,

    /// <summary>Green, for confirming and collecting.</summary>
    Positive,

    /// <summary>Warm red, for leaving and destructive actions.</summary>
    Warning,

    /// <summary>Currency gold, for spending and buying.</summary>
    Gold,
}

namespace Quorvex;

/// <summary>The ordinary numbered brick.</summary>
public sealed class Brick : Destroyable
{
}

namespace Engine.Physics.Solver;

/// <summary>Which pairs of the 32 layers collide. Every pair does until told otherwise; the relation is symmetric.</summary>
public sealed class CollisionMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] m_masks = new uint[LayerCount];

    public CollisionMatrix() => Reset();

    /// <summary>Increments with every change, so cached per-layer facts can be refreshed.</summary>
    public int Version { get; private set; }

    public bool Collides(int layerA, int layerB) => (m_masks[layerA] & (1u << layerB)) != 0;

    /// <summary>The layers that the layer collides with, as bits.</summary>
    public uint MaskOf(int layer) => m_masks[layer];

    public void SetCollides(int layerA, int layerB, bool collides)
    {
        Check(layerA);
        Check(layerB);
        if (collides)
        {
            m_masks[layerA] |= 1u << layerB;
            m_masks[layerB] |= 1u << layerA;
        }
        else
        {
            m_masks[layerA] &= ~(1u << layerB);
            m_masks[layerB] &= ~(1u << layerA);
        }
        Version++;
    }

    public void Reset()
    {
        Array.Fill(m_masks, uint.MaxValue);
        Version++;
    }

    private static void Check(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        }
    }
}

using Engine.Physics.Geometry;

namespace Engine.Physics.Solver;

/// <summary>
/// Broad phase: a uniform grid hashed into buckets, stored flat (bucket starts plus one array of entries) and
/// rebuilt in linear time when its shapes change cells. A shape is listed in every cell its bounds touch;
/// shapes spanning very many cells are kept aside and offered to every query.
/// </summary>
internal sealed class ShapeGrid
{
    private const int MaxCellsPerShape = 256;
    private const int CellLimit = 1 << 20;

    private readonly float m_inverseCellSize;
    // Sized for a full board's cells and walls, so rebuilding the grid as rows move allocates nothing in play.
    private const int InitialEntries = 1024;

    private readonly List<PhysicsShape> m_large = new(16);
    private int[] m_bucketStart = new int[InitialEntries + 1];
    private PhysicsShape[] m_entries = new PhysicsShape[InitialEntries];
    private int m_bucketMask = 63;
    private int m_stamp;

    public ShapeGrid(float cellSize)
    {
        if (!(cellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell size is positive.");
        }
        CellSize = cellSize;
        m_inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    /// <summary>Writes the range of cells the shape's bounds touch into the shape; true if it differs from before.</summary>
    public bool UpdateRange(PhysicsShape shape)
    {
        Aabb bounds = shape.Bounds;
        int minX = Cell(bounds.Min.X), minY = Cell(bounds.Min.Y), maxX = Cell(bounds.Max.X), maxY = Cell(bounds.Max.Y);
        bool changed = minX != shape.m_cellMinX || minY != shape.m_cellMinY || maxX != shape.m_cellMaxX || maxY != shape.m_cellMaxY;
        shape.m_cellMinX = minX;
        shape.m_cellMinY = minY;
        shape.m_cellMaxX = maxX;
        shape.m_cellMaxY = maxY;
        return changed;
    }

    /// <summary>Lists the shapes, whose ranges are up to date, afresh.</summary>
    public void Build(List<PhysicsShape> shapes)
    {
        m_large.Clear();
        int total = 0;
        for (int i = 0; i < shapes.Count; i++)
        {
            long cells = CellCount(shapes[i]);
            if (cells > MaxCellsPerShape)
            {
                m_large.Add(shapes[i]);
            }
            else
            {
                total += (int)cells;
            }
        }
        int buckets = 64;
        while (buckets < total)
        {
            buckets *= 2;
        }
        if (m_bucketStart.Length < buckets + 1)
        {
            m_bucketStart = new int[buckets + 1];
        }
        if (m_entries.Length < total)
        {
            m_entries = new PhysicsShape[Math.Max(total, m_entries.Length * 2)];
        }
        m_bucketMask = buckets - 1;
        Array.Clear(m_bucketStart, 0, buckets + 1);
        Array.Clear(m_entries);

        // Counting sort: count per bucket, turn counts into ends, then fill each bucket from its end down.
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (CellCount(s) > MaxCellsPerShape)
            {
                continue;
            }
            for (int y = s.m_cellMinY; y <= s.m_cellMaxY; y++)
            {
                for (int x = s.m_cellMinX; x <= s.m_cellMaxX; x++)
                {
                    m_bucketStart[Bucket(x, y)]++;
                }
            }
        }
        for (int b = 1; b <= buckets; b++)
        {
            m_bucketStart[b] += m_bucketStart[b - 1];
        }
        for (int i = shapes.Count - 1; i >= 0; i--)
        {
            var s = shapes[i];
            if (CellCount(s) > MaxCellsPerShape)
            {
                continue;
            }
            for (int y = s.m_cellMaxY; y >= s.m_cellMinY; y--)
            {
                for (int x = s.m_cellMaxX; x >= s.m_cellMinX; x--)
                {
                    m_entries[--m_bucketStart[Bucket(x, y)]] = s;
                }
            }
        }
    }

    /// <summary>Appends every listed shape whose bounds overlap the box, each once, in a repeatable order.</summary>
    public void Query(in Aabb box, List<PhysicsShape> results)
    {
        int stamp = ++m_stamp;
        int minX = Cell(box.Min.X), minY = Cell(box.Min.Y), maxX = Cell(box.Max.X), maxY = Cell(box.Max.Y);
        if ((long)(maxX - minX + 1) * (maxY - minY + 1) > m_bucketMask + 1)
        {
            // A box wider than the table: every bucket would be visited anyway, so visit each once.
            for (int bucket = 0; bucket <= m_bucketMask; bucket++)
            {
                AppendBucket(bucket, box, stamp, results);
            }
        }
        else
        {
            for (int y = minY; y <= maxY; y++)
            {
                for (int x = minX; x <= maxX; x++)
                {
                    AppendBucket(Bucket(x, y), box, stamp, results);
                }
            }
        }
        for (int i = 0; i < m_large.Count; i++)
        {
            if (m_large[i].Bounds.Overlaps(box))
            {
                results.Add(m_large[i]);
            }
        }
    }

    private void AppendBucket(int bucket, in Aabb box, int stamp, List<PhysicsShape> results)
    {
        int end = m_bucketStart[bucket + 1];
        for (int e = m_bucketStart[bucket]; e < end; e++)
        {
            var s = m_entries[e];
            if (s.m_stamp != stamp)
            {
                s.m_stamp = stamp;
                if (s.Bounds.Overlaps(box))
                {
                    results.Add(s);
                }
            }
        }
    }

    private static long CellCount(PhysicsShape s) => (long)(s.m_cellMaxX - s.m_cellMinX + 1) * (s.m_cellMaxY - s.m_cellMinY + 1);

    private int Cell(float coordinate)
    {
        float cell = MathF.Floor(coordinate * m_inverseCellSize);
        // Far-off or invalid coordinates clamp to the edge cells (a NaN fails the first test).
        return cell >= -CellLimit ? (cell <= CellLimit ? (int)cell : CellLimit) : -CellLimit;
    }

    private int Bucket(int x, int y) => (int)(((uint)x * 0x8DA6B343u) ^ ((uint)y * 0xD8163841u)) & m_bucketMask;
}

namespace Quorvex.Tools.Levels;

/// <summary>Turns a motif into bricks on a block of rows, and swaps bricks for special cells.</summary>
public static class LayoutPainter
{
    /// <summary>Durability of a brick from its distance to the middle column and its row within the block.</summary>
    public delegate int DurabilityRule(int distance, int row);

    /// <summary>
    /// The motif's slots for a block of rows, thinned or thickened symmetrically toward the density
    /// (the share of slots filled) so that shapes with many slots and shapes with few end up alike in weight.
    /// </summary>
    public static bool[,] Mask(Motif motif, int height, double density, LevelRandom random)
    {
        var mask = new bool[height, Zarnog.Vimble.Ostrel.LevelData.MAX_COLUMN];
        int filled = 0;
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < mask.GetLength(1); column++)
            {
                mask[row, column] = motif.Covers(column, row, height);
                filled += mask[row, column] ? 1 : 0;
            }
        }
        double share = filled / (double)mask.Length;
        double remove = share > density + 0.05 ? (share - density) / share : 0;
        double add = share < density - 0.05 ? (density - share) / (1 - share) : 0;
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column <= LayoutBuilder.CENTER; column++)
            {
                bool set = mask[row, column];
                if ((set && random.Chance(remove)) || (!set && random.Chance(add)))
                {
                    mask[row, column] = !set;
                    mask[row, LayoutBuilder.MirrorColumn(column, 1)] = !set;
                }
            }
        }
        return mask;
    }

    /// <summary>Fills the mask from the block's bottom row up, merging filled slots into larger bricks by chance.</summary>
    public static void Paint(LayoutBuilder builder, bool[,] mask, int baseRow, Palette palette, DurabilityRule durability,
        LevelRandom random)
    {
        var big = CellCatalog.Get(CellIds.BIG_BRICK);
        var wide = CellCatalog.Get(CellIds.WIDE_BRICK);
        var tall = CellCatalog.Get(CellIds.TALL_BRICK);
        var brick = CellCatalog.Get(CellIds.BRICK);
        int height = mask.GetLength(0);
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column <= LayoutBuilder.CENTER; column++)
            {
                int levelRow = baseRow + row;
                if (!mask[row, column] || !builder.IsEmpty(column, levelRow))
                {
                    continue;
                }
                int d = durability(LayoutBuilder.CENTER - column, row);
                bool right = column + 1 < LayoutBuilder.CENTER && mask[row, column + 1];
                bool up = row + 1 < height && mask[row + 1, column];
                bool upRight = right && up && mask[row + 1, column + 1];
                // Larger bricks are larger targets, so they need only a little more durability.
                if (upRight && random.Chance(palette.Big) && builder.TryPlaceMirrored(column, levelRow, big, d + d / 2))
                {
                    continue;
                }
                if (right && random.Chance(palette.Wide) && builder.TryPlaceMirrored(column, levelRow, wide, d + d / 4))
                {
                    continue;
                }
                if (up && random.Chance(palette.Tall) && builder.TryPlaceMirrored(column, levelRow, tall, d + d / 4))
                {
                    continue;
                }
                builder.TryPlaceMirrored(column, levelRow, brick, d);
            }
        }
    }

    /// <summary>
    /// Swaps up to the given number of plain bricks (pairs of mirror images, or one on the middle column) in the
    /// rows for another cell of one slot; a destroyable cell keeps the brick's durability, any other gets 1.
    /// Returns how many swaps were made.
    /// </summary>
    public static int SwapBricks(LayoutBuilder builder, int fromRow, int toRow, CellKind kind, int count, LevelRandom random)
    {
        var candidates = new List<Point>();
        for (int row = fromRow; row <= toRow; row++)
        {
            for (int column = 0; column <= LayoutBuilder.CENTER; column++)
            {
                if (builder.Holds(column, row, CellIds.BRICK) && builder.Holds(8 - column, row, CellIds.BRICK))
                {
                    candidates.Add(new Point(column, row));
                }
            }
        }
        int swapped = 0;
        while (swapped < count && candidates.Count > 0)
        {
            int pick = random.Next(candidates.Count);
            var point = candidates[pick];
            candidates.RemoveAt(pick);
            int durability = kind.IsDestroyable ? builder.Level[point.y][point.x].m_durability : 1;
            builder.ClearMirrored(point.x, point.y);
            builder.TryPlaceMirrored(point.x, point.y, kind, durability);
            swapped++;
        }
        return swapped;
    }

    /// <summary>Puts a one-slot cell on a random empty slot of the row; false when the row is full.</summary>
    public static bool PlaceInGap(LayoutBuilder builder, int row, CellKind kind, int durability, LevelRandom random,
        string param = "")
    {
        var gaps = builder.EmptyColumns(row);
        if (gaps.Count == 0)
        {
            return false;
        }
        builder.Place(gaps[random.Next(gaps.Count)], row, kind, durability, param);
        return true;
    }

    /// <summary>Puts a cell on a random empty slot of the rows, trying each row in a random order.</summary>
    public static bool PlaceInAnyGap(LayoutBuilder builder, int fromRow, int toRow, CellKind kind, int durability,
        LevelRandom random, string param = "")
    {
        int span = toRow - fromRow + 1;
        int start = random.Next(span);
        for (int i = 0; i < span; i++)
        {
            if (PlaceInGap(builder, fromRow + (start + i) % span, kind, durability, random, param))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Clears the five middle slots of the row and puts the sliding cell in the middle: it travels two slots each
    /// way, so its lane is kept free of anything placed later.
    /// </summary>
    public static void CarveLane(LayoutBuilder builder, int row, CellKind slider, int durability)
    {
        for (int column = LayoutBuilder.CENTER - 2; column <= LayoutBuilder.CENTER; column++)
        {
            builder.ClearMirrored(column, row);
        }
        builder.Place(LayoutBuilder.CENTER, row, slider, durability);
        builder.KeepFree(LayoutBuilder.CENTER - 2, LayoutBuilder.CENTER + 2, row, row);
    }

    /// <summary>
    /// Puts a one-slot cell on the left or right edge of the row, clearing what stood there; an edge kept free
    /// for a travelling cell is left alone, and with both kept the cell goes in any gap of the row.
    /// </summary>
    public static void PlaceAtEdge(LayoutBuilder builder, int row, CellKind kind, int durability, LevelRandom random)
    {
        int first = random.Chance(0.5) ? 0 : Zarnog.Vimble.Ostrel.LevelData.MAX_COLUMN - 1;
        foreach (int column in new[] { first, Zarnog.Vimble.Ostrel.LevelData.MAX_COLUMN - 1 - first })
        {
            if (!builder.IsKeptFree(column, row))
            {
                builder.Level.Clear(new Point(column, row));
                builder.Place(column, row, kind, durability);
                return;
            }
        }
        if (!PlaceInGap(builder, row, kind, durability, random))
        {
            ReplaceNearMiddle(builder, row, kind, durability);
        }
    }

    /// <summary>
    /// Replaces the ordinary brick nearest the row's middle (a larger one goes whole) with the cell, leaving alone the
    /// slots travelling cells need and the special cells.
    /// </summary>
    public static void ReplaceNearMiddle(LayoutBuilder builder, int row, CellKind kind, int durability)
    {
        for (int distance = 0; distance <= LayoutBuilder.CENTER; distance++)
        {
            foreach (int column in new[] { LayoutBuilder.CENTER - distance, LayoutBuilder.CENTER + distance })
            {
                var slot = builder.Level.FindSlot(new Point(column, row));
                if (slot != null && !builder.IsKeptFree(column, row)
                    && CellCatalog.Find(slot.m_type) is { Category: CellCategory.Normal })
                {
                    builder.Level.Clear(new Point(column, row));
                    builder.Place(column, row, kind, durability);
                    return;
                }
            }
        }
        throw new InvalidOperationException("Row " + row + " of level " + builder.Level.m_mode + " " + builder.Level.m_levelIndex
            + " has no gap and no ordinary brick to give up for the " + kind + ".");
    }

    /// <summary>
    /// Swaps up to the given number of mirrored pairs of plain bricks for a cell that travels up and down its
    /// column, clearing the slots it passes through (up to <paramref name="up"/> above and <paramref name="down"/>
    /// below) and keeping them free. Only places whose whole path lies within the rows and misses the rows to
    /// avoid (sliding lanes, whose rows need their edges) are taken.
    /// </summary>
    public static int PlaceClimbers(LayoutBuilder builder, int fromRow, int toRow, CellKind kind, int up, int down, int count,
        LevelRandom random, params int[] avoidRows)
    {
        var candidates = new List<Point>();
        for (int row = fromRow + down; row <= toRow - up; row++)
        {
            for (int column = 0; column <= LayoutBuilder.CENTER; column++)
            {
                if (builder.Holds(column, row, CellIds.BRICK) && builder.Holds(8 - column, row, CellIds.BRICK))
                {
                    candidates.Add(new Point(column, row));
                }
            }
        }
        int placed = 0;
        while (placed < count && candidates.Count > 0)
        {
            int pick = random.Next(candidates.Count);
            var point = candidates[pick];
            candidates.RemoveAt(pick);
            if (!builder.Holds(point.x, point.y, CellIds.BRICK) || !builder.Holds(8 - point.x, point.y, CellIds.BRICK)
                || CrossesKeptSlots(builder, point.x, point.y - down, point.y + up)
                || Array.Exists(avoidRows, row => row >= point.y - down && row <= point.y + up)
                || HoldsSpecials(builder, point.x, point.y - down, point.y + up))
            {
                continue;
            }
            int durability = builder.Level[point.y][point.x].m_durability;
            for (int row = point.y - down; row <= point.y + up; row++)
            {
                builder.ClearMirrored(point.x, row);
            }
            builder.TryPlaceMirrored(point.x, point.y, kind, durability);
            builder.KeepFree(point.x, point.x, point.y - down, point.y + up);
            builder.KeepFree(8 - point.x, 8 - point.x, point.y - down, point.y + up);
            placed++;
        }
        return placed;
    }

    /// <summary>
    /// Clears the row from the middle column to two slots right and puts the one-way slider in the middle: it
    /// shuttles over those slots, which are kept free of anything placed later.
    /// </summary>
    public static void CarveShuttleLane(LayoutBuilder builder, int row, CellKind shuttle, int durability)
    {
        for (int column = LayoutBuilder.CENTER - 2; column <= LayoutBuilder.CENTER; column++)
        {
            builder.ClearMirrored(column, row);
        }
        builder.Place(LayoutBuilder.CENTER - 1, row, shuttle, durability);
        builder.KeepFree(LayoutBuilder.CENTER - 1, LayoutBuilder.CENTER + 1, row, row);
    }

    /// <summary>
    /// Swaps a mirrored pair of two-by-two blocks of ordinary bricks (or gaps; at least half the block filled) for a
    /// cell of that footprint, at a little more than the toughest brick it replaces. A larger brick reaching out of
    /// the block goes whole. False when no such pair of blocks stands in the rows.
    /// </summary>
    public static bool SwapBlocks(LayoutBuilder builder, int fromRow, int toRow, CellKind kind, LevelRandom random)
    {
        var candidates = new List<Point>();
        for (int row = fromRow; row + 1 <= toRow; row++)
        {
            for (int column = 0; column + 2 <= LayoutBuilder.MirrorColumn(column, 2); column++)
            {
                if (OrdinaryBlock(builder, column, row) && OrdinaryBlock(builder, LayoutBuilder.MirrorColumn(column, 2), row))
                {
                    candidates.Add(new Point(column, row));
                }
            }
        }
        if (candidates.Count == 0)
        {
            return false;
        }
        var point = candidates[random.Next(candidates.Count)];
        int durability = 0;
        for (int dy = 0; dy < 2; dy++)
        {
            for (int dx = 0; dx < 2; dx++)
            {
                var slot = builder.Level.FindSlot(new Point(point.x + dx, point.y + dy));
                durability = Math.Max(durability, slot?.m_durability ?? 0);
                builder.ClearMirrored(point.x + dx, point.y + dy);
            }
        }
        return builder.TryPlaceMirrored(point.x, point.y, kind, durability + durability / 4);
    }

    /// <summary>Whether a column's slots over the rows include one kept free for another cell's travel.</summary>
    private static bool CrossesKeptSlots(LayoutBuilder builder, int column, int fromRow, int toRow)
    {
        for (int row = fromRow; row <= toRow; row++)
        {
            if (builder.IsKeptFree(column, row) || builder.IsKeptFree(8 - column, row))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether a column's slots (and their mirror images) over the rows hold anything but ordinary bricks.</summary>
    private static bool HoldsSpecials(LayoutBuilder builder, int column, int fromRow, int toRow)
    {
        for (int row = fromRow; row <= toRow; row++)
        {
            foreach (int x in new[] { column, 8 - column })
            {
                var slot = builder.Level.FindSlot(new Point(x, row));
                if (slot != null && CellCatalog.Find(slot.m_type) is not { Category: CellCategory.Normal })
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool OrdinaryBlock(LayoutBuilder builder, int column, int row)
    {
        int filled = 0;
        for (int dy = 0; dy < 2; dy++)
        {
            for (int dx = 0; dx < 2; dx++)
            {
                if (builder.IsKeptFree(column + dx, row + dy))
                {
                    return false;
                }
                var slot = builder.Level.FindSlot(new Point(column + dx, row + dy));
                if (slot == null)
                {
                    continue;
                }
                if (CellCatalog.Find(slot.m_type) is not { Category: CellCategory.Normal })
                {
                    return false;
                }
                filled++;
            }
        }
        return filled >= 2;
    }
}

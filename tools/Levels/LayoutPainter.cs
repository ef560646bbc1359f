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

    /// <summary>Puts a one-slot cell on the left or right edge of the row, clearing what stood there.</summary>
    public static void PlaceAtEdge(LayoutBuilder builder, int row, CellKind kind, int durability, LevelRandom random)
    {
        int column = random.Chance(0.5) ? 0 : Zarnog.Vimble.Ostrel.LevelData.MAX_COLUMN - 1;
        builder.Level.Clear(new Point(column, row));
        builder.Place(column, row, kind, durability);
    }
}

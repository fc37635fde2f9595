namespace Lanehold.Desktop.Rendering;

/// <summary>
/// Places rectangles into a fixed-size page in horizontal shelves (rows). Rectangles are never removed;
/// pictures live as long as the game, so the simplest packer that wastes little is enough.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<Shelf> shelves = [];
    private int top;

    public ShelfPacker(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A page needs a positive size.");
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Rows of the page taken by shelves so far.</summary>
    public int usedHeight => top;

    /// <summary>Finds room for a <paramref name="w"/> × <paramref name="h"/> rectangle; false when the page is full for it.</summary>
    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > width || h > height) return false;

        // Best fit among shelves tall enough, but keep short pictures off much taller shelves while a new
        // shelf can still open; otherwise one tall sprite would turn its row into wasted space.
        int best = -1, bestWaste = int.MaxValue;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.height < h || width - s.used < w) continue;
            int waste = s.height - h;
            if (waste < bestWaste) { best = i; bestWaste = waste; }
        }
        bool roomForShelf = top + h <= height;
        if (best >= 0 && (!roomForShelf || bestWaste <= shelves[best].height / 2))
            return Place(best, w, out x, out y);
        if (roomForShelf)
        {
            shelves.Add(new Shelf { y = top, height = h });
            top += h;
            return Place(shelves.Count - 1, w, out x, out y);
        }
        return best >= 0 && Place(best, w, out x, out y);
    }

    private bool Place(int index, int w, out int x, out int y)
    {
        var s = shelves[index];
        x = s.used;
        y = s.y;
        s.used += w;
        shelves[index] = s;
        return true;
    }

    private struct Shelf
    {
        public int y;
        public int height;
        public int used;
    }
}

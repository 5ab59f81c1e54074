namespace FarmSeason.Desktop.Ui;

/// <summary>
/// Places rectangles in a fixed-width sheet in shelves: rows as tall as their tallest piece,
/// filled left to right. A piece goes on the first shelf it fits without wasting much height, or
/// opens a new shelf below. Glyphs are never taken out, so there is nothing to free.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<Shelf> shelves = new();

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; private set; }

    /// <summary>How far down the shelves reach.</summary>
    public int UsedHeight => shelves.Count == 0 ? 0 : shelves[^1].Y + shelves[^1].Height;

    /// <summary>The top-left corner for a piece of <paramref name="w"/> x <paramref name="h"/>; false when the sheet is full.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > Width)
            return false;
        foreach (var shelf in shelves)
        {
            // A short piece on a tall shelf wastes the space above it: only shelves up to a third taller take it.
            if (h <= shelf.Height && h * 4 >= shelf.Height * 3 && shelf.Used + w <= Width)
            {
                x = shelf.Used;
                y = shelf.Y;
                shelf.Used += w;
                return true;
            }
        }
        int top = UsedHeight;
        if (top + h > Height)
            return false;
        shelves.Add(new Shelf { Y = top, Height = h, Used = w });
        y = top;
        return true;
    }

    /// <summary>Makes the sheet taller; the pieces placed so far stay where they are.</summary>
    public void Grow(int height) => Height = Math.Max(Height, height);

    private sealed class Shelf
    {
        public int Y;
        public int Height;
        public int Used;
    }
}

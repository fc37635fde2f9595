using Lanehold.Desktop.Rendering;

namespace Lanehold.Desktop.Tests.Rendering;

public class ShelfPackerTests
{
    private readonly record struct Placed(int x, int y, int w, int h);

    /// <summary>Guards overlapping or out-of-page slots, which would show one picture inside another.</summary>
    [Theory]
    [InlineData(1, 256, 4, 40)]
    [InlineData(2, 512, 8, 120)]
    [InlineData(3, 2048, 16, 300)]
    public void Rectangles_never_overlap_and_stay_inside_the_page(int seed, int page, int minSide, int maxSide)
    {
        var random = new Random(seed);
        var packer = new ShelfPacker(page, page);
        var placed = new List<Placed>();
        for (int i = 0; i < 2000; i++)
        {
            int w = random.Next(minSide, maxSide), h = random.Next(minSide, maxSide);
            if (!packer.TryPack(w, h, out int x, out int y)) continue;
            Assert.InRange(x, 0, page - w);
            Assert.InRange(y, 0, page - h);
            var p = new Placed(x, y, w, h);
            foreach (var q in placed)
                Assert.False(p.x < q.x + q.w && q.x < p.x + p.w && p.y < q.y + q.h && q.y < p.y + p.h, $"{p} overlaps {q}");
            placed.Add(p);
        }
        // The page must actually fill up, not give up early.
        long area = placed.Sum(p => (long)p.w * p.h);
        Assert.True(area > page * (long)page * 0.6, $"only {area * 100 / (page * (long)page)} % of the page used");
    }

    [Fact]
    public void A_full_page_refuses_and_too_big_never_fits()
    {
        var packer = new ShelfPacker(64, 64);
        Assert.False(packer.TryPack(65, 10, out _, out _));
        Assert.False(packer.TryPack(0, 10, out _, out _));
        for (int i = 0; i < 16; i++) Assert.True(packer.TryPack(16, 16, out _, out _));
        Assert.False(packer.TryPack(1, 1, out _, out _));
    }

    /// <summary>A short picture does not waste a tall shelf while a new shelf can open, but uses it when the page is otherwise full.</summary>
    [Fact]
    public void Short_pictures_get_their_own_shelf_until_the_page_runs_out()
    {
        var packer = new ShelfPacker(100, 100);
        Assert.True(packer.TryPack(50, 60, out _, out _));
        Assert.True(packer.TryPack(50, 10, out int x, out int y));
        Assert.Equal((0, 60), (x, y));
        Assert.True(packer.TryPack(100, 30, out _, out y));
        Assert.Equal(70, y);
        Assert.True(packer.TryPack(50, 20, out x, out y));
        Assert.Equal((50, 0), (x, y));
    }
}

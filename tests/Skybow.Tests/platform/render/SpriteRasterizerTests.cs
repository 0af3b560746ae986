/*
 * Checks how sprite recipes, painted in design units, become pixel images, and how the rasterizer
 * keeps them. The static Rasterize call paints afresh and serves as the reference; an instance
 * adds a cache keyed by sprite and pixel size. Get reads or fills that cache, Prepare fills it
 * ahead for several sprites, and Take removes an entry and hands its image to the caller. Recipes
 * that count their own runs show when painting really happened.
 */
using System.Numerics;
using Skybow.Platform.Render;

namespace Skybow.Tests.Platform.Render;

public class SpriteRasterizerTests
{
    private static readonly Color Red = Color.FromBytes(220, 30, 40);

    // A red disc inscribed in a 100 x 100 design square, rasterized at several sizes: the design space
    // must stretch over the whole image so the disc keeps its place and shape at every size.
    [Theory]
    [InlineData(20)]
    [InlineData(100)]
    [InlineData(333)]
    public void Recipe_scales_to_the_requested_pixel_size(int size)
    {
        var recipe = new SpriteRecipe("disc", 100, 100, p => p.FillEllipse(50, 50, 45, 45, Red));
        var image = SpriteRasterizer.Rasterize(recipe, size, size);

        Assert.Equal((size, size), (image.Width, image.Height));
        AssertNear(Red, image.GetPixel(size / 2, size / 2));
        // The corner lies about 70.7 design units from the centre and the radius is 45, so it
        // stays fully transparent.
        Assert.Equal(0, image.GetPixel(0, 0).A);
        Assert.Equal(0, image.GetPixel(size - 1, size - 1).A);
        // Just inside the rim along the horizontal axis (0.9 of the radius) is still solid.
        AssertNear(Red, image.GetPixel((int)(size * (0.5f + 0.45f * 0.85f)), size / 2));
    }

    [Fact]
    public void Gradients_run_between_their_colours_and_paths_fill_their_inside()
    {
        var blue = Color.FromBytes(0, 0, 255);
        var recipe = new SpriteRecipe("mix", 100, 100, p =>
        {
            p.FillRect(0, 0, 100, 50, Brush.Linear(new Vector2(0, 0), new Vector2(100, 0), Red, blue));
            p.FillPath(new PaintPath().MoveTo(0, 100).LineTo(100, 100).LineTo(100, 50).Close(), Color.White);
        });
        var image = SpriteRasterizer.Rasterize(recipe, 100, 100);

        AssertNear(Red, image.GetPixel(1, 25), tolerance: 0.04f);
        AssertNear(blue, image.GetPixel(98, 25), tolerance: 0.04f);
        // Halfway, red is about 110 / 255 = 0.43 and blue about 147 / 255 = 0.58.
        var middle = image.GetPixel(50, 25);
        Assert.InRange(middle.R, 0.35f, 0.65f);
        Assert.InRange(middle.B, 0.35f, 0.65f);
        // The triangle covers the lower-right half of the bottom band, y counting down from the top.
        AssertNear(Color.White, image.GetPixel(90, 95));
        // At x = 10 the slanted edge runs at y = 95, so y = 60 lies above the triangle and below
        // the rectangle, which ends at 50.
        Assert.Equal(0, image.GetPixel(10, 60).A);
    }

    [Fact]
    public void Cache_paints_each_size_once_and_image_sprites_pass_through()
    {
        var paints = 0;
        var sprite = new Sprite(new SpriteRecipe("counted", 10, 10, p => { paints++; p.FillRect(0, 0, 10, 10, Color.White); }));
        var rasterizer = new SpriteRasterizer();

        var a = rasterizer.Get(sprite, 32, 32);
        var b = rasterizer.Get(sprite, 32, 32);
        rasterizer.Get(sprite, 64, 64);

        Assert.Same(a, b);
        Assert.Equal(2, paints);

        var shot = new RgbaImage(4, 3);
        // A sprite made from an image has nothing to paint, so the requested 100 x 100 is ignored
        // and the same object comes back.
        Assert.Same(shot, rasterizer.Get(Sprite.FromImage("shot", shot), 100, 100));
    }

    [Fact]
    public void Prepared_pictures_match_serial_ones_and_soft_pictures_cap_their_size()
    {
        var rasterizer = new SpriteRasterizer();
        var sprites = Enumerable.Range(0, 6).Select(i => new Sprite(new SpriteRecipe($"s{i}", 50, 50, p =>
            p.FillEllipse(25, 25, 10 + i * 2, 20, Brush.Radial(new System.Numerics.Vector2(25, 25), 25, Red, Color.White))))).ToArray();
        rasterizer.Prepare(sprites.Select(s => (s, 40, 40)).ToList());
        Assert.Equal(6, rasterizer.CachedCount);
        foreach (var s in sprites)
        {
            Assert.True(rasterizer.IsCached(s, 40, 40));
            Assert.Equal(SpriteRasterizer.Rasterize(s.Recipe!, 40, 40).Pixels, rasterizer.Get(s, 40, 40).Pixels);
        }

        // With MaxRasterScale at 1 the image stops at the design size, 64 x 32, although twenty
        // times that is requested.
        var sky = new Sprite(new SpriteRecipe("sky", 64, 32, p => p.FillRect(0, 0, 64, 32, Color.White))) { MaxRasterScale = 1f };
        var image = rasterizer.Get(sky, 1280, 640);
        Assert.Equal((64, 32), (image.Width, image.Height));
        // The height is cut to 4096 on its own; the width stays at 2048 and is not reduced in
        // proportion.
        Assert.Equal((2048, 4096), SpriteRasterizer.RasterSize(sprites[0], 2048, 100000));
    }

    [Fact]
    public void Take_hands_prepared_pixels_over_and_keeps_nothing_it_paints()
    {
        var paints = 0;
        var sprite = new Sprite(new SpriteRecipe("taken", 10, 10, p => { paints++; p.FillRect(0, 0, 10, 10, Red); }));
        var rasterizer = new SpriteRasterizer();
        rasterizer.Prepare([(sprite, 16, 16), (sprite, 16, 8)]);

        var prepared = rasterizer.Take(sprite, 16, 16);
        Assert.Equal(2, paints);
        Assert.False(rasterizer.IsCached(sprite, 16, 16));
        Assert.True(rasterizer.IsCached(sprite, 16, 8));
        AssertNear(Red, prepared.GetPixel(8, 8));

        // The entry left the cache with the first Take, so this one paints a third time. It does
        // not store the result, which leaves just the 16 x 8 entry.
        var painted = rasterizer.Take(sprite, 16, 16);
        Assert.Equal(3, paints);
        Assert.NotSame(prepared, painted);
        Assert.Equal(prepared.Pixels, painted.Pixels);
        Assert.Equal(1, rasterizer.CachedCount);
    }

    [Fact]
    public void Cache_stays_within_its_budget()
    {
        // Room for three 64 x 64 images at four bytes a pixel, 49152 bytes. The heights below run
        // from 64 to 73, so each request is a new size and entries have to be dropped along the
        // way.
        var rasterizer = new SpriteRasterizer { CacheBudgetBytes = 64 * 64 * 4 * 3 };
        var sprite = new Sprite(new SpriteRecipe("square", 10, 10, p => p.FillRect(0, 0, 10, 10, Color.White)));
        for (var i = 0; i < 10; i++) rasterizer.Get(sprite, 64, 64 + i);
        Assert.InRange(rasterizer.CachedCount, 1, 3);
    }

    private static void AssertNear(Color expected, Color actual, float tolerance = 0.02f)
    {
        // Channels run from 0 to 1, so the default 0.02 allows about 5 steps of 255. Alpha is
        // compared too.
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
                    && Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}

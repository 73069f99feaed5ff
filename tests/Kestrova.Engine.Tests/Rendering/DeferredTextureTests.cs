/*
 * Checks that a texture built from a drawing function runs it at most once and as late as
 * possible. Deferred makes such a texture with a run counter; the tests then read Image, call
 * PrepareInBackground or replace the pixels with Apply, and compare the count.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Engine.Tests.Rendering;

/// <summary>A texture whose pixels are drawn only when first needed, or by a pool thread ahead of that.</summary>
public class DeferredTextureTests
{
    /// <summary>
    /// Draws is a function rather than a number so that each call reads the current count. The
    /// drawing may run on a pool thread, hence the interlocked increment and volatile read.
    /// </summary>
    private static (Texture Texture, Func<int> Draws) Deferred(Func<ImageData>? draw = null)
    {
        int draws = 0;
        var texture = new Texture(4, 2, () =>
        {
            Interlocked.Increment(ref draws);
            return draw?.Invoke() ?? ImageData.Solid(4, 2, Color.White);
        }, "poster");
        return (texture, () => Volatile.Read(ref draws));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pixels_are_drawn_once_whether_asked_for_first_or_prepared_ahead(bool ahead)
    {
        var (texture, draws) = Deferred();
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        if (!ahead)
        {
            Assert.False(texture.IsDrawn);
            Assert.Equal(0, draws());
        }
        else
        {
            texture.PrepareInBackground();
        }

        // After PrepareInBackground this read may race with the pool thread. Whichever gets there
        // first, the caller must receive finished pixels and the count must stay at 1.
        var image = texture.Image;

        Assert.True(texture.IsDrawn);
        Assert.Same(image, texture.Image);
        Assert.Equal(1, draws());
        Assert.Equal(Color.White, image.GetPixel(3, 1));
        texture.PrepareInBackground();
        Assert.Equal(1, draws());
    }

    [Fact]
    public void A_replacement_before_the_drawing_means_the_drawing_never_runs()
    {
        var (texture, draws) = Deferred();
        int version = texture.Version;

        // Replaces both pixels and size, 4 by 2 becoming 8 by 8, and raises the version by one.
        // Reading Image afterwards must not start the old drawing.
        texture.Apply(ImageData.Solid(8, 8, Color.Black));

        Assert.Equal((8, 8), (texture.Width, texture.Height));
        Assert.Equal(Color.Black, texture.Image.GetPixel(0, 0));
        Assert.Equal(0, draws());
        Assert.Equal(version + 1, texture.Version);
    }

    [Fact]
    public void A_drawing_that_fails_on_the_pool_does_not_end_the_process_and_fails_where_the_pixels_are_asked_for()
    {
        var (texture, _) = Deferred(() => throw new InvalidOperationException("no ink"));

        texture.PrepareInBackground();

        // Assert.Throws accepts only the exact type, so the original exception must surface, not
        // an AggregateException from the pool.
        var e = Assert.Throws<InvalidOperationException>(() => texture.Image);
        Assert.Equal("no ink", e.Message);
    }
}

using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Checks a downloaded promotion picture before anything shows it: a failed request, a body that is
/// not an image, or the wrong size is one log line and no picture.
/// </summary>
public static class PromoImages
{
    /// <summary>The sixteen icons (slots 1 … 16) of a downloaded 512 × 512 atlas, or null.</summary>
    public static Sprite?[]? SliceAtlas(WebRequest request)
    {
        var image = Checked(request, "icon atlas");
        if (image == null)
        {
            return null;
        }
        if (image.Width != PromoSettings.atlas_size || image.Height != PromoSettings.atlas_size)
        {
            Log.Warning($"promo: icon atlas is {image.Width}x{image.Height}, not {PromoSettings.atlas_size}x{PromoSettings.atlas_size}; the built-in icons stay");
            return null;
        }
        return SliceAtlas(new Texture(image, "promo_atlas"));
    }

    /// <summary>The atlas layout: 4 × 4 icons of 128 pixels, slot 1 top left, row by row.</summary>
    public static Sprite?[] SliceAtlas(Texture atlas) => Sprite.CutGrid(atlas, PromoSettings.atlas_size / 4);

    /// <summary>A downloaded interstitial picture n, or null.</summary>
    public static Texture? Interstitial(WebRequest request, int n)
    {
        var image = Checked(request, "interstitial " + n);
        if (image == null)
        {
            return null;
        }
        if (image.Width > PromoSettings.max_inst_side || image.Height > PromoSettings.max_inst_side || image.Width < 64 || image.Height < 64)
        {
            Log.Warning($"promo: interstitial {n} is {image.Width}x{image.Height}, not shown");
            return null;
        }
        return new Texture(image, "promo_inst_" + n);
    }

    private static ImageData? Checked(WebRequest request, string what)
    {
        if (!request.Succeeded || request.Image == null)
        {
            Log.Warning($"promo: {what} not loaded ({request.Error ?? "no picture"})");
            return null;
        }
        return request.Image;
    }
}

/*
 * Holds the table of built-in games and paints their pictures in code, so no image files are
 * needed. CampaignText, AtlasImage and PosterImage each derive their output from that table, and
 * its order ties names, links and icons to the same slot. Icons and posters both start as a
 * sky-to-ground gradient, then Motif adds the emblem through Rect, Disc and Tri, which all paint
 * through Blend. Atlas and Poster keep the textures they make, while the two image methods draw a
 * new picture on every call.
 */
using System.Text;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The built-in cross-promotion content: the publisher's sixteen other games with their names and
/// package identifiers, their icons drawn into a 512 × 512 atlas, and five full-screen posters. The
/// test site serves the same content; the game shows it when nothing has been downloaded.
/// </summary>
public static class PromoArt
{
    /// <summary>
    /// The colours feed the gradient, the stripe and the emblem; motif selects the case in Motif.
    /// </summary>
    public readonly record struct Game(string id, string name, Color sky, Color ground, Color accent, int motif);

    /// <summary>
    /// Order matters: games[k - 1] is slot k in both the atlas and the campaign text, and inst_game
    /// points in here by index. Inserting or moving a row therefore changes which games the posters
    /// promote.
    /// </summary>
    public static readonly Game[] games =
    {
        new("com.kestrova.dunerally", "Dune Rally", new(0.98f, 0.62f, 0.25f), new(0.78f, 0.52f, 0.26f), new(0.15f, 0.15f, 0.2f), 0),
        new("com.kestrova.harborhauler", "Harbor Hauler", new(0.35f, 0.62f, 0.9f), new(0.1f, 0.3f, 0.55f), new(0.95f, 0.35f, 0.2f), 1),
        new("com.kestrova.skyferry", "Sky Ferry", new(0.55f, 0.8f, 1f), new(0.92f, 0.95f, 1f), new(0.85f, 0.2f, 0.25f), 2),
        new("com.kestrova.frostpatrol", "Frost Patrol", new(0.7f, 0.82f, 0.95f), new(0.95f, 0.97f, 1f), new(0.2f, 0.35f, 0.5f), 3),
        new("com.kestrova.tankcommander", "Iron Column", new(0.55f, 0.6f, 0.45f), new(0.32f, 0.36f, 0.22f), new(0.18f, 0.2f, 0.12f), 4),
        new("com.kestrova.citycabs", "City Cabs", new(0.3f, 0.3f, 0.45f), new(0.2f, 0.2f, 0.25f), new(1f, 0.82f, 0.1f), 0),
        new("com.kestrova.reefdiver", "Reef Diver", new(0.1f, 0.55f, 0.7f), new(0.05f, 0.3f, 0.45f), new(1f, 0.55f, 0.3f), 5),
        new("com.kestrova.canyonjet", "Canyon Jet", new(0.95f, 0.5f, 0.3f), new(0.6f, 0.25f, 0.15f), new(0.85f, 0.88f, 0.9f), 2),
        new("com.kestrova.farmstead", "Farmstead", new(0.6f, 0.85f, 0.98f), new(0.35f, 0.65f, 0.25f), new(0.75f, 0.2f, 0.15f), 6),
        new("com.kestrova.nightwatch", "Night Watch", new(0.08f, 0.1f, 0.25f), new(0.05f, 0.06f, 0.12f), new(0.95f, 0.9f, 0.55f), 7),
        new("com.kestrova.riverraid_boats", "River Rush", new(0.5f, 0.8f, 0.7f), new(0.2f, 0.5f, 0.35f), new(0.95f, 0.95f, 0.95f), 1),
        new("com.kestrova.trainyard", "Trainyard Tycoon", new(0.85f, 0.75f, 0.6f), new(0.4f, 0.3f, 0.25f), new(0.2f, 0.45f, 0.3f), 4),
        new("com.kestrova.moonbase", "Moonbase Builder", new(0.05f, 0.05f, 0.1f), new(0.55f, 0.55f, 0.6f), new(0.4f, 0.8f, 1f), 7),
        new("com.kestrova.bikeduel", "Bike Duel", new(0.9f, 0.3f, 0.45f), new(0.25f, 0.2f, 0.3f), new(1f, 0.9f, 0.2f), 0),
        new("com.kestrova.alpineski", "Alpine Rush", new(0.45f, 0.7f, 0.95f), new(1f, 1f, 1f), new(0.1f, 0.45f, 0.8f), 3),
        new("com.kestrova.junglequest", "Jungle Quest", new(0.35f, 0.7f, 0.35f), new(0.12f, 0.35f, 0.15f), new(0.95f, 0.7f, 0.2f), 6),
    };

    /// <summary>The five interstitial games: poster n promotes games[inst_game[n]].</summary>
    public static readonly int[] inst_game = { -1, 1, 4, 8, 12, 14 };

    /// <summary>The built-in game list in the campaign layout: sixteen pairs, then the five interstitial games (the one of poster n at count − 5 + n).</summary>
    public static string CampaignText()
    {
        var sb = new StringBuilder();
        foreach (var g in games)
        {
            // PromoLinks.ParseLocal reads entry 2j as the identifier and 2j + 1 as the name for
            // slot j + 1, so neither may contain a comma.
            sb.Append(g.id).Append(',').Append(g.name).Append(",\n");
        }
        for (int n = 1; n <= 5; n++)
        {
            // The fifth identifier ends the list without a comma, since these five are found by
            // counting back from the end.
            sb.Append(games[inst_game[n]].id).Append(n < 5 ? "," : "\n");
        }
        return sb.ToString();
    }

    private static Texture? atlas;

    /// <summary>The built-in icon atlas (drawn once per process; it is never changed).</summary>
    public static Texture Atlas() => atlas ??= new Texture(AtlasImage(), "promo_builtin_atlas");

    /// <summary>
    /// Returns a fresh image each time, so PromoSiteFiles can paint its marks on the result without
    /// touching the texture that Atlas keeps.
    /// </summary>
    public static ImageData AtlasImage()
    {
        var img = new ImageData(512, 512);
        for (int k = 1; k <= 16; k++)
        {
            // Slot 6, for example, gives row 1 and column 1, so games[5] is drawn at pixel (128,
            // 128).
            int row = (k - 1) / 4;
            int col = (k - 1) % 4;
            // Image rows here run from the top, as the picture is stored.
            DrawIcon(img, col * 128, row * 128, 128, games[k - 1]);
        }
        return img;
    }

    /// <summary>
    /// Indexed by poster number, 1 to 5; entry 0 only keeps the numbering one-based.
    /// </summary>
    private static readonly Texture?[] posters = new Texture?[6];

    /// <summary>
    /// The built-in poster <paramref name="n"/>. PERF: drawn by a pool thread, not by the scene build
    /// that makes the hidden promotion panels (five posters are a tenth of a level's build).
    /// </summary>
    public static Texture Poster(int n)
    {
        if (posters[n] is { } kept)
        {
            return kept;
        }
        // The size is given up front and the pixels come later from the callback. PosterImage can
        // run on another thread because it only reads the fixed tables and writes to an image of
        // its own.
        var poster = new Texture(PosterWidth, PosterHeight, () => PosterImage(n), "promo_builtin_poster_" + n);
        poster.PrepareInBackground();
        return posters[n] = poster;
    }

    /// <summary>
    /// Poster announces this size before the picture exists, so PosterImage has to draw exactly
    /// this size. PromoSiteFiles repeats 800 and 450 as literals for its marks; change them
    /// together.
    /// </summary>
    public const int PosterWidth = 800;
    public const int PosterHeight = 450;

    public static ImageData PosterImage(int n)
    {
        const int w = PosterWidth, h = PosterHeight;
        var g = games[inst_game[Math.Clamp(n, 1, 5)]];
        var img = new ImageData(w, h);
        for (int y = 0; y < h; y++)
        {
            float t = y / (float)h;
            // Squaring t holds the sky colour longer: halfway down, at y = 225, t is 0.5 but the
            // blend is only a quarter of the way to the ground colour.
            var c = Color.Lerp(g.sky, g.ground, t * t);
            for (int x = 0; x < w; x++)
            {
                img.SetPixel(x, y, c);
            }
        }
        // Hills behind, the game's motif large in front, a band for the title that the view writes over.
        for (int x = 0; x < w; x++)
        {
            // The ridge sits at 279 give or take 44, so top stays between about 235 and 323 and
            // inside the picture. Adding n shifts the first wave, which gives each poster a
            // different skyline.
            int top = (int)(h * 0.62f + 30f * MathF.Sin(x * 0.012f + n) + 14f * MathF.Sin(x * 0.031f));
            for (int y = top; y < h; y++)
            {
                img.SetPixel(x, y, Color.Lerp(g.ground, Color.Black, 0.25f));
            }
        }
        Motif(img, 250, 40, 300, g);
        // The band covers rows 360 to 449 and lets 45 percent of the picture show through. The
        // emblem's square ends at row 340, so the title area stays clear of it. The accent line
        // comes second because its rows 358 to 361 overlap the top of the band.
        Rect(img, 0, h - 90, w, 90, new Color(0f, 0f, 0f, 1f), 0.55f);
        Rect(img, 0, h - 92, w, 4, g.accent, 1f);
        return img;
    }

    private static void DrawIcon(ImageData img, int x0, int y0, int size, Game g)
    {
        for (int y = 0; y < size; y++)
        {
            var c = Color.Lerp(g.sky, g.ground, y / (float)size);
            for (int x = 0; x < size; x++)
            {
                // Rounded corners, as a store icon.
                float dx = Math.Max(Math.Max(12 - x, x - (size - 13)), 0);
                // dx and dy are non-zero together only near a corner, where they measure the
                // distance to the centre of a 12-pixel arc. At (0, 0) the sum is 288 and the pixel
                // is cleared; at (0, 12) it is exactly 144 and the pixel stays.
                float dy = Math.Max(Math.Max(12 - y, y - (size - 13)), 0);
                if (dx * dx + dy * dy > 144)
                {
                    img.SetPixel(x0 + x, y0 + y, new Color(0f, 0f, 0f, 0f));
                    continue;
                }
                img.SetPixel(x0 + x, y0 + y, c);
            }
        }
        // The stripe goes first so that the emblem, whose square reaches below it, is drawn over
        // it.
        Rect(img, x0 + 6, y0 + size - 30, size - 12, 6, g.accent, 0.9f);
        Motif(img, x0 + 14, y0 + 14, size - 28, g);
    }

    /// <summary>The game's emblem: a car, a ship, a plane, a snowflake peak, a tank, a fish, a barn or a moon.</summary>
    private static void Motif(ImageData img, int x0, int y0, int s, Game g)
    {
        var a = g.accent;
        // The darker shade sets off parts such as wheels, funnel and roof from the accent colour.
        // Coordinates below are fractions of s, multiplied before dividing so that integer
        // division loses little: s * 3 / 8 is 37 for an icon's s of 100.
        var d = Color.Lerp(a, Color.Black, 0.45f);
        switch (g.motif)
        {
            case 0: // car
                Rect(img, x0 + s / 8, y0 + s / 2, s * 3 / 4, s / 5, a, 1f);
                Rect(img, x0 + s / 4, y0 + s * 3 / 8, s / 2, s / 7, a, 1f);
                Disc(img, x0 + s / 4, y0 + s * 3 / 4, s / 9, d);
                Disc(img, x0 + s * 3 / 4, y0 + s * 3 / 4, s / 9, d);
                break;
            case 1: // ship
                Tri(img, x0 + s / 10, y0 + s * 6 / 10, x0 + s * 9 / 10, y0 + s * 6 / 10, x0 + s * 3 / 4, y0 + s * 8 / 10, a);
                Rect(img, x0 + s / 5, y0 + s * 6 / 10, s * 11 / 20, s / 5, a, 1f);
                Rect(img, x0 + s * 2 / 5, y0 + s * 3 / 10, s / 5, s * 3 / 10, d, 1f);
                break;
            case 2: // plane
                Rect(img, x0 + s / 8, y0 + s * 9 / 20, s * 3 / 4, s / 10, a, 1f);
                Tri(img, x0 + s * 3 / 8, y0 + s / 2, x0 + s * 5 / 8, y0 + s / 2, x0 + s / 2, y0 + s / 6, a);
                Tri(img, x0 + s * 3 / 8, y0 + s / 2, x0 + s * 5 / 8, y0 + s / 2, x0 + s / 2, y0 + s * 5 / 6, a);
                Tri(img, x0 + s / 8, y0 + s / 2, x0 + s / 4, y0 + s / 2, x0 + s / 8, y0 + s / 3, d);
                break;
            case 3: // peak
                Tri(img, x0, y0 + s * 9 / 10, x0 + s, y0 + s * 9 / 10, x0 + s / 2, y0 + s / 8, d);
                // The snow cap shares the peak's tip but is narrower than the slope at its base,
                // so it stays inside the mountain.
                Tri(img, x0 + s * 3 / 8, y0 + s * 3 / 8, x0 + s * 5 / 8, y0 + s * 3 / 8, x0 + s / 2, y0 + s / 8, Color.White);
                break;
            case 4: // tank
                Rect(img, x0 + s / 10, y0 + s * 6 / 10, s * 4 / 5, s / 5, d, 1f);
                Rect(img, x0 + s / 5, y0 + s * 9 / 20, s * 3 / 5, s / 6, a, 1f);
                Rect(img, x0 + s / 2, y0 + s / 2, s / 2, s / 16, a, 1f);
                break;
            case 5: // fish
                Disc(img, x0 + s / 2, y0 + s / 2, s / 4, a);
                Tri(img, x0 + s * 3 / 4, y0 + s / 2, x0 + s * 19 / 20, y0 + s / 4, x0 + s * 19 / 20, y0 + s * 3 / 4, a);
                Disc(img, x0 + s * 2 / 5, y0 + s * 9 / 20, s / 20, Color.Black);
                break;
            case 6: // barn
                Rect(img, x0 + s / 5, y0 + s / 2, s * 3 / 5, s * 2 / 5, a, 1f);
                Tri(img, x0 + s / 8, y0 + s / 2, x0 + s * 7 / 8, y0 + s / 2, x0 + s / 2, y0 + s / 5, d);
                Rect(img, x0 + s * 2 / 5, y0 + s * 7 / 10, s / 5, s / 5, Color.White, 1f);
                break;
            // Motif 7 lands here, as would any number without a case of its own.
            default: // moon and tower
                Disc(img, x0 + s * 2 / 3, y0 + s / 3, s / 5, a);
                Rect(img, x0 + s / 5, y0 + s * 2 / 5, s / 6, s / 2, d, 1f);
                break;
        }
    }

    private static void Rect(ImageData img, int x0, int y0, int w, int h, Color c, float alpha)
    {
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                Blend(img, x, y, c, alpha);
            }
        }
    }

    private static void Disc(ImageData img, int cx, int cy, int r, Color c)
    {
        for (int y = cy - r; y <= cy + r; y++)
        {
            for (int x = cx - r; x <= cx + r; x++)
            {
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r)
                {
                    Blend(img, x, y, c, 1f);
                }
            }
        }
    }

    /// <summary>
    /// Tests each pixel of the bounding box against the three edges. Edge is a cross product whose
    /// sign tells the side, so a pixel is inside when all three signs agree. Both signs are
    /// accepted because the callers list corners in either direction: the ship's hull gives
    /// positive values, the mountain negative ones. Zero counts as inside, so the outline is
    /// painted too.
    /// </summary>
    private static void Tri(ImageData img, int ax, int ay, int bx, int by, int cx, int cy, Color c)
    {
        int minX = Math.Min(ax, Math.Min(bx, cx)), maxX = Math.Max(ax, Math.Max(bx, cx));
        int minY = Math.Min(ay, Math.Min(by, cy)), maxY = Math.Max(ay, Math.Max(by, cy));
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                float w0 = Edge(bx, by, cx, cy, x, y), w1 = Edge(cx, cy, ax, ay, x, y), w2 = Edge(ax, ay, bx, by, x, y);
                if ((w0 >= 0 && w1 >= 0 && w2 >= 0) || (w0 <= 0 && w1 <= 0 && w2 <= 0))
                {
                    Blend(img, x, y, c, 1f);
                }
            }
        }

        static float Edge(int x0, int y0, int x1, int y1, int px, int py) => (x1 - x0) * (py - y0) - (y1 - y0) * (px - x0);
    }

    /// <summary>
    /// Clips to the whole image, not to one atlas cell, so an icon's shapes must stay within their
    /// 128 pixels or they would paint over a neighbour.
    /// </summary>
    private static void Blend(ImageData img, int x, int y, Color c, float alpha)
    {
        if (x < 0 || y < 0 || x >= img.Width || y >= img.Height)
        {
            return;
        }
        var under = img.GetPixel(x, y);
        // Fully transparent pixels are left alone, which keeps an icon's cut corners clear
        // whatever is drawn later.
        if (under.A <= 0f)
        {
            return;
        }
        img.SetPixel(x, y, Color.Lerp(under, c, alpha));
    }
}

namespace Kestrova.Game;

/// <summary>The files of the test promotion site, by path under the site base: the campaign list, the icon atlas and the five posters.</summary>
public static class PromoSiteFiles
{
    public static Dictionary<string, byte[]> Build(string package_id)
    {
        var files = new Dictionary<string, byte[]>
        {
            [package_id + "/compaign.html"] = System.Text.Encoding.UTF8.GetBytes(PromoArt.CampaignText()),
            [package_id + "/ads.jpg"] = PngFile.Encode(Marked(PromoArt.AtlasImage(), 128, 128)),
        };
        for (int n = 1; n <= 5; n++)
        {
            files["inst/" + n + ".jpg"] = PngFile.Encode(Marked(PromoArt.PosterImage(n), 800, 450));
        }
        return files;
    }

    /// <summary>
    /// The site's pictures carry a white "new" corner on every cell (icon or poster), so that what
    /// was downloaded can be told from the built-in copies at a glance.
    /// </summary>
    private static Engine.ImageData Marked(Engine.ImageData image, int cellW, int cellH)
    {
        int corner = Math.Min(cellW, cellH) / 4;
        for (int y0 = 0; y0 < image.Height; y0 += cellH)
        {
            for (int x0 = 0; x0 < image.Width; x0 += cellW)
            {
                int right = Math.Min(x0 + cellW, image.Width) - 1 - 8;
                for (int dy = 0; dy < corner; dy++)
                {
                    for (int dx = 0; dx < corner - dy; dx++)
                    {
                        bool edge = corner - dy - dx <= 5;
                        image.SetPixel(right - dx, y0 + 8 + dy, edge ? new Engine.Color(0.96f, 0.62f, 0.12f) : Engine.Color.White);
                    }
                }
            }
        }
        return image;
    }

    /// <summary>Writes the site into a folder (the files keep the names the game asks for; the pictures are PNG inside).</summary>
    public static void Write(string folder, string package_id)
    {
        foreach (var (path, bytes) in Build(package_id))
        {
            string full = Path.Combine(folder, path.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
    }
}

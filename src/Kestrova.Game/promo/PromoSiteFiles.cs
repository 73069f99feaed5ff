namespace Kestrova.Game;

/// <summary>The files of the test promotion site, by path under the site base: the campaign list, the icon atlas and the five posters.</summary>
public static class PromoSiteFiles
{
    public static Dictionary<string, byte[]> Build(string package_id)
    {
        var files = new Dictionary<string, byte[]>
        {
            [package_id + "/compaign.html"] = System.Text.Encoding.UTF8.GetBytes(PromoArt.CampaignText()),
            [package_id + "/ads.jpg"] = PngFile.Encode(PromoArt.AtlasImage()),
        };
        for (int n = 1; n <= 5; n++)
        {
            files["inst/" + n + ".jpg"] = PngFile.Encode(PromoArt.PosterImage(n));
        }
        return files;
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

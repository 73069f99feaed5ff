#:project ../src/Kestrova.Game/Kestrova.Game.csproj
// Writes the test promotion site (the campaign list, the icon atlas, the five posters) into a folder.
// Usage: dotnet run tools/make_promo_site.cs [FOLDER] [PACKAGE]   (default: assets/promo-site com.kestrova.game)
string folder = args.Length > 0 ? args[0] : Path.Combine("assets", "promo-site");
string package = args.Length > 1 ? args[1] : "com.kestrova.game";
Kestrova.Game.PromoSiteFiles.Write(folder, package);
Console.WriteLine($"promotion site written to {folder} for {package}");

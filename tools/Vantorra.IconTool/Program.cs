using Vantorra.Game.Art;
using Vantorra.Game.Art.Interface;

// Paints the game's desktop icon at every hicolor size into an icon theme folder, for the Linux package:
//   dotnet run --project tools/Vantorra.IconTool -- OUTPUT_FOLDER ICON_NAME
// writes OUTPUT_FOLDER/NxN/apps/ICON_NAME.png for each size.
if (args.Length != 2 || args[1].Length == 0 || args[1].IndexOfAny(['/', '\\']) >= 0 || args[1].StartsWith('.'))
{
    Console.Error.WriteLine("usage: Vantorra.IconTool OUTPUT_FOLDER ICON_NAME (a plain file name, no folder)");
    return 1;
}

var root = Path.GetFullPath(args[0]);
var name = args[1];
Parallel.ForEach(AppIconPainter.ThemeSizes, size =>
{
    var folder = Path.Combine(root, $"{size}x{size}", "apps");
    Directory.CreateDirectory(folder);
    ArtSheet.WritePng(Path.Combine(folder, name + ".png"), AppIconPainter.Draw(size));
});

foreach (var size in AppIconPainter.ThemeSizes)
{
    Console.WriteLine($"{root}/{size}x{size}/apps/{name}.png");
}

return 0;

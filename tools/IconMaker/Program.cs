using BubbleHouse.Art;
using BubbleHouse.IconMaker;

// Turns the game's icon (assets/icon/bubblehouse.svg, drawn by tools/art/icon.py) into what each system wants:
// PNGs of every size, a Windows .ico and a macOS .icns, all holding PNG images.
//   dotnet run --project tools/IconMaker -- <icon.svg> <out folder>
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: IconMaker <icon.svg> <out folder>");
    return 2;
}
var svg = File.ReadAllBytes(args[0]);
var outFolder = Directory.CreateDirectory(args[1]).FullName;
using var rasterizer = new SvgRasterizer(fontsFolder: null);
var pngs = new Dictionary<int, byte[]>();
foreach (var size in IconFiles.Sizes)
{
    var image = rasterizer.RasterizeSvg(svg, size / IconFiles.Drawn(svg));
    pngs[size] = IconFiles.Png(image);
    File.WriteAllBytes(Path.Combine(outFolder, $"bubblehouse-{size}.png"), pngs[size]);
}
File.WriteAllBytes(Path.Combine(outFolder, "bubblehouse.ico"), IconFiles.Ico(pngs));
File.WriteAllBytes(Path.Combine(outFolder, "bubblehouse.icns"), IconFiles.Icns(pngs));
Console.WriteLine($"Icons written to {outFolder}");
return 0;

using BubbleHouse.Content;
using BubbleHouse.Content.Packing;

// Packs the packaged rooms' asset folders into a content folder: one archive per room and catalog.json.
// Usage: BubbleHouse.Packer --assets <assets folder> --out <content folder> [--manifest <packages.json>]
string? assets = null, output = null, manifest = null;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--assets": assets = args[i + 1]; break;
        case "--out": output = args[i + 1]; break;
        case "--manifest": manifest = args[i + 1]; break;
        default:
            Console.Error.WriteLine($"packer: unknown option {args[i]}");
            return 2;
    }
}
if (assets is null || output is null)
{
    Console.Error.WriteLine("usage: BubbleHouse.Packer --assets <assets folder> --out <content folder> [--manifest <packages.json>]");
    return 2;
}
manifest ??= Path.Combine(assets, "online", "packages.json");
try
{
    var rooms = PackageManifest.Load(assets, manifest);
    var catalog = RoomPacker.Pack(assets, rooms, output);
    Console.WriteLine($"packer: {catalog.Entries.Count} rooms, {catalog.Entries.Sum(e => e.Size)} bytes, in {Path.GetFullPath(output)}");
    return 0;
}
catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
{
    Console.Error.WriteLine($"packer: {e.Message}");
    return 1;
}

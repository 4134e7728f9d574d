using System.Text;
using BubbleHouse.Game.Dressing;
using DressingArt;
using DressingArt.Art;
using DressingArt.Svg;

// Usage: dotnet run --project tools/DressingArt [-- --preview DIR]
// Writes the character's SVG parts and menu icons under assets/character and the dressing room's art
// under assets/dressing; with --preview, also renders PNG sheets of outfits and icons into DIR.

var repo = FindRepo();
var assets = Path.Combine(repo, "assets");
string? previewDir = null;
for (var i = 0; i < args.Length; i++)
    if (args[i] == "--preview" && i + 1 < args.Length) previewDir = args[++i];

var written = 0;
var files = new Dictionary<string, string>(StringComparer.Ordinal);
void Put(string rel, string svg) => files[rel] = svg;

// Body in every skin tone, and the shared eyes.
var bodyDocs = new Dictionary<string, Doc>(StringComparer.Ordinal);
for (var t = 0; t < CharacterRig.SkinTones.Length; t++)
    foreach (var (part, doc) in BodyArt.All(CharacterRig.SkinTones[t]))
    {
        bodyDocs[Wardrobe.BodyPath(part, t)] = doc;
        Put(Wardrobe.BodyPath(part, t), doc.ToSvg());
    }
Put(Wardrobe.EyesPath, BodyArt.Eyes().ToSvg());

// Every wardrobe picture, drawn once per file.
var docs = new Dictionary<string, Doc>(StringComparer.Ordinal);
foreach (var (array, index, item) in Wardrobe.All())
{
    if (item is null) continue;
    foreach (var part in item.Parts)
    {
        if (docs.ContainsKey(part.Path)) continue;
        var doc = ItemArt.Draw(array, index, part);
        docs[part.Path] = doc;
        Put(part.Path, doc.ToSvg());
    }
}

// A body part drawn past its frame would be cut off in the game (garment bounds include their prints'
// tiles, which the garment's own outline clips, so they are not checked this way).
foreach (var (rel, doc) in bodyDocs)
{
    var (f, b) = (doc.Frame, doc.Bounds);
    if (b.X0 < f.Left - 0.5f || b.Y0 < f.Top - 0.5f || b.X1 > f.Left + f.Width + 0.5f || b.Y1 > f.Top + f.Height + 0.5f)
        throw new InvalidOperationException($"{rel} is drawn over {PathB.F(b.X0)} {PathB.F(b.Y0)} {PathB.F(b.X1)} {PathB.F(b.Y1)}, past its frame {f}.");
}

// Menu icons: the entry's parts in the standing pose, fitted to a tile.
foreach (var (array, index) in Icons.Entries())
{
    var parts = Icons.Parts(array, index, docs);
    Put(Wardrobe.IconPath(array, index), Compose.Icon(parts, Icons.Focus(array, parts)));
}

foreach (var (rel, svg) in RoomArt.All()) Put(rel, svg);

// Her puppet: bones with the default body pictures, and her animations.
Put(CharacterPuppet.DataPath, CharacterPuppet.Data().ToJson() + "\n");

// The generator owns these folders: stale files go.
string[] owned = ["character/body", "character/dress", "character/top", "character/hair", "character/shoes", "character/bag",
    "character/hat", "character/earrings", "character/necklace", "character/glasses", "character/icons", "dressing"];
foreach (var dir in owned)
{
    var full = Path.Combine(assets, dir);
    if (!Directory.Exists(full)) continue;
    foreach (var f in Directory.GetFiles(full, "*.svg"))
    {
        var rel = Path.GetRelativePath(assets, f).Replace('\\', '/');
        if (!files.ContainsKey(rel)) File.Delete(f);
    }
}
foreach (var (rel, svg) in files)
{
    var full = Path.Combine(assets, rel);
    Directory.CreateDirectory(Path.GetDirectoryName(full)!);
    if (File.Exists(full) && File.ReadAllText(full) == svg) continue;
    File.WriteAllText(full, svg, new UTF8Encoding(false));
    written++;
}
Console.WriteLine($"{files.Count} pictures, {written} changed");

if (previewDir is not null)
{
    Directory.CreateDirectory(previewDir);
    Preview.Outfits(docs, Path.Combine(previewDir, "outfits.png"));
    Preview.IconSheet(files, Path.Combine(previewDir, "icons.png"));
    Preview.Room(files, Path.Combine(previewDir, "room.png"));
    Poses.Sheet(docs, Path.Combine(previewDir, "poses.png"));
    Poses.ItemSheets(docs, previewDir);
    Console.WriteLine($"previews in {previewDir}");
}

static string FindRepo()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "BubbleHouse.slnx"))) return d.FullName;
    for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d is not null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "BubbleHouse.slnx"))) return d.FullName;
    throw new InvalidOperationException("Run inside the repository (BubbleHouse.slnx not found).");
}

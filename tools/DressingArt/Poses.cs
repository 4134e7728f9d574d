using System.Numerics;
using System.Text;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using DressingArt.Svg;

namespace DressingArt;

/// <summary>
/// A sheet of her animations at a few moments each: the figure is posed by the engine's own puppet
/// (headless), and the pictures are placed on the posed bones.
/// </summary>
public static class Poses
{
    private sealed class Blank : IAssets
    {
        private readonly Texture _t = new(1, 1, "blank");
        public Sprite Sprite(string path, Vector2? pivot = null) => new(_t, new RectInt(0, 0, 1, 1), pivot ?? new(0.5f, 0.5f), 100, path);
        public AudioClip Clip(string path) => new(path, 0);
        public string? Text(string path) => null;
        public bool Exists(string path) => false;
    }

    public static void Sheet(IReadOnlyDictionary<string, Doc> docs, string png, int samples = 5)
    {
        var world = new World(new Log());
        var go = world.CreateObject("girl");
        var puppet = go.Add<Puppet>();
        puppet.Build(CharacterPuppet.Data(), new Blank());
        var outfit = Preview.Figure(new Outfit(Top: 3, Hair: 1, Bag: 3, Hat: 1, Necklace: 1, Earrings: 2), docs);
        const int w = 230, h = 470;
        var names = CharacterPuppet.AnimationNames.Concat(CharacterPuppet.MoveNames).ToArray();
        var sb = new StringBuilder();
        sb.Append($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{samples * w}\" height=\"{names.Length * h}\">\n<rect width=\"100%\" height=\"100%\" fill=\"#FFF4E0\"/>\n");
        for (var a = 0; a < names.Length; a++)
        {
            var d = puppet.Duration(names[a]);
            for (var s = 0; s < samples; s++)
            {
                puppet.Play(names[a], loop: false);
                var t = d * s / (samples - 1);
                for (var e = 0f; e < t - 1e-4f; e += 0.02f) world.Step(MathF.Min(0.02f, t - e));
                sb.Append($"<g transform=\"translate({s * w + w / 2},{a * h + 250})\">\n");
                foreach (var p in outfit.OrderBy(p => p.Layer))
                    sb.Append($"<g transform=\"{Compose.SvgMatrix(Compose.ToSvg(p.On(Flat(puppet.Bone(p.Bone)!.WorldMatrix))))}\">\n{p.Doc.Inner}</g>\n");
                sb.Append("</g>\n");
            }
        }
        sb.Append("</svg>\n");
        Preview.Render(sb.ToString(), png, 1f);
    }

    private static Matrix3x2 Flat(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The exit box "BoxExit": a dimmed screen with a card asking, without words, whether to leave: a door
/// with the character waving, a big green tick (leave, once held for two seconds while its ring fills) and a
/// big red cross (stay).
/// It is an interface layer above every canvas, so nothing behind it takes a press while it shows.
/// </summary>
internal static class BoxExitTemplate
{
    public const int CanvasOrder = 100;

    public static ObjectTemplate Create() => new(Home_BoxExit.TemplateName, Build) { Position = Home_BoxExit.BoxPosition };

    private static void Build(Entity root)
    {
        var scene = root.Scene;
        root.Add<Canvas>(c => c.SortingOrder = CanvasOrder);
        ShellArt.AddImage(scene, root.Transform, "Dim", "exit/dim", Vector2.Zero, new Vector2(840, 520), raycastTarget: true);
        ShellArt.AddImage(scene, root.Transform, "Card", "exit/card", new Vector2(0, 6), new Vector2(440, 330));
        ShellArt.AddImage(scene, root.Transform, "Door", "exit/door", new Vector2(0, 62), new Vector2(170, 170));

        var yes = ShellArt.AddImage(scene, root.Transform, "Yes", "exit/yes", new Vector2(-96, -96), new Vector2(120, 120),
            raycastTarget: true);
        var leave = yes.Entity.Add<Home_Button_Yes>();
        HoldButton.AddTo(yes, 74, leave.Held);
        var no = ShellArt.AddImage(scene, root.Transform, "No", "exit/no", new Vector2(96, -96), new Vector2(120, 120),
            raycastTarget: true);
        no.Entity.Add<Home_Button_No>(b => b.boxExit = root);
    }
}

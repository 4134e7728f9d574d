/*
 * Assembles the gate's object tree in code and hands back its GrownUpGate, which fills in the
 * number, the step and the digits on each new question. Under the root sit the backdrop, the
 * question group and the "ask a grown-up" picture, so the gate can swap the last two while the
 * backdrop stays. Views are created first, then given to the component, and the buttons that call
 * the gate are wired last. GrownUpGate.Ask calls Build when Find returns no gate, then shows the
 * result.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Online;

/// <summary>Builds the grown-up gate's popup into the active scene, hidden.</summary>
internal static class GrownUpGateView
{
    /// <summary>Above the screens' popups and the grown-ups corner, below the loader overlay.</summary>
    public const int CanvasOrder = 86;

    /// <summary>
    /// Centres of the tiles, 86 apart, which leaves a gap of 6 between tiles 80 wide. The length
    /// sets how many tiles are built and has to match GrownUpGate.Tiles: with fewer, the shuffled
    /// answer could land on a value that has no tile.
    /// </summary>
    public static readonly float[] ChoiceX = [-215, -129, -43, 43, 129, 215];

    public static GrownUpGate Build(World world)
    {
        var scene = world.ActiveScene ?? world.PersistentScene;
        var root = scene.CreateObject("GrownUpGate");
        root.Add<Canvas>(c => c.SortingOrder = CanvasOrder);
        var t = root.Transform;
        var backdrop = ShellArt.AddImage(scene, t, "Backdrop", "corner/dim", Vector2.Zero, new Vector2(840, 520), raycastTarget: true);
        var backdropButton = backdrop.Entity.Add<Button>();

        var question = scene.CreateObject("GateQuestion", t);
        var q = question.Transform;
        var card = OnlineArt.AddImage(scene, q, "Card", "more/panel", new Vector2(0, -6), new Vector2(560, 352), raycastTarget: true);
        card.KeepAspect = false;
        AddText(scene, q, "Title", "For grown-ups", new Vector2(0, 118), 30, new Vector2(420, 44));
        AddText(scene, q, "Ask", "Tap the number", new Vector2(0, 72), 28, new Vector2(420, 40));
        var word = AddText(scene, q, "Word", "", new Vector2(0, 24), 46, new Vector2(500, 60));
        word.Color = Color.FromHex("#4F6F8F");
        var step = AddText(scene, q, "Step", "", new Vector2(0, -148), 22, new Vector2(200, 32));

        var buttons = new Button[ChoiceX.Length];
        var texts = new Text[ChoiceX.Length];
        for (var i = 0; i < ChoiceX.Length; i++)
        {
            var tile = OnlineArt.AddImage(scene, q, "GateChoice", "more/choice", new Vector2(ChoiceX[i], -62), new Vector2(80, 80),
                raycastTarget: true);
            buttons[i] = tile.Entity.Add<Button>();
            ShellKit.AddClickSound(tile.Entity);
            // Relies on AddClickSound having put an AudioSource on the tile.
            var click = tile.Entity.Get<AudioSource>()!;
            buttons[i].Listen(click.Play);
            texts[i] = AddText(scene, tile.Transform, "Digits", "", Vector2.Zero, 36, new Vector2(78, 50));
        }

        // A child of the question group, so it disappears with it; the picture is closed by a
        // backdrop tap or by its timer.
        var close = OnlineArt.AddImage(scene, q, "GateClose", "close", new Vector2(250, 146), new Vector2(72, 72), raycastTarget: true);
        var closeButton = close.Entity.Add<Button>();

        // While a miss keeps the gate shut: a friendly picture of a child fetching a grown-up, no words.
        var ask = ShellArt.AddImage(scene, t, "AskGrownUp", "corner/ask_grownup", new Vector2(0, 0), new Vector2(360, 300));

        var gate = root.Add<GrownUpGate>(g =>
        {
            g.word = word;
            g.step = step;
            g.choices = buttons;
            g.choiceTexts = texts;
            g.question = question;
            g.askPicture = ask.Entity;
        });
        closeButton.Listen(gate.Close);
        backdropButton.Listen(gate.BackdropTap);
        for (var i = 0; i < buttons.Length; i++)
        {
            // A copy for each pass, because the lambda captures the variable: sharing i, every
            // tile would send 6 after the loop, which ChooseTile ignores as out of range.
            var index = i;
            buttons[i].Listen(() => gate.ChooseTile(index));
        }
        ask.Entity.SetActive(false);
        root.SetActive(false);
        return gate;
    }

    private static Text AddText(Scene scene, Transform parent, string name, string value, Vector2 at, float size, Vector2 box)
    {
        var label = scene.CreateObject(name, parent);
        label.Transform.LocalPosition = new Vector3(at, 0);
        return label.Add<Text>(x =>
        {
            x.Value = value;
            x.FontSize = size;
            x.Size = box;
        });
    }
}

using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// The check that only a reading grown-up passes: a number spelled out in words ("forty-seven") and six
/// tiles with digits, among them the same digits swapped. Three right answers in a row pass it; a wrong tile
/// closes it for a wait that grows with each miss (<see cref="Waits"/>), and meanwhile it only shows the
/// "ask a grown-up" picture. A pass resets the waits. The backdrop dims the screen and swallows every
/// other tap. One gate per scene, made on first use; the waits belong to the run.
/// Passing hands a <see cref="GatePass"/> to the caller: links and the grown-ups corner need one.
/// </summary>
public sealed class GrownUpGate : Component
{
    public const int Rounds = 3;
    public const int Tiles = 6;

    /// <summary>Seconds the gate stays shut after the first, second, … miss in a row (the last repeats).</summary>
    public static readonly float[] Waits = [10, 30, 60, 120, 300, 600, 900];

    /// <summary>How long the "ask a grown-up" picture stays before the gate closes by itself.</summary>
    public const float AskSeconds = 3;

    public Text? word;
    public Text? step;
    public Button[] choices = Array.Empty<Button>();
    public Text[] choiceTexts = Array.Empty<Text>();

    /// <summary>The question (words and tiles) and the picture shown while the gate is shut.</summary>
    public Entity? question;
    public Entity? askPicture;

    /// <summary>The number each tile shows.</summary>
    public int[] values = Array.Empty<int>();

    public int answer;
    public int round;

    private Action<GatePass>? _onPass;
    private double _askEnds;

    /// <summary>The run's misses in a row and when the gate opens again (unscaled seconds).</summary>
    private sealed class Shut
    {
        public int Misses;
        public double Until = double.NegativeInfinity;
    }

    private Shut Lock
    {
        get
        {
            if (World.Services.Find<Shut>() is { } s) return s;
            var made = new Shut();
            World.Services.Set(made);
            return made;
        }
    }

    /// <summary>Shows the gate of the active scene (made if needed); <paramref name="onPass"/> runs once it is passed.</summary>
    public static GrownUpGate Ask(World world, Action<GatePass> onPass)
    {
        var gate = Find(world) ?? GrownUpGateView.Build(world);
        gate.Show(onPass);
        return gate;
    }

    public static GrownUpGate? Find(World world) =>
        world.FindComponents<GrownUpGate>(includeInactive: true).FirstOrDefault(g => g.IsAlive && world.OpenScenes.Contains(g.Entity.Scene));

    public bool IsShowing => Entity.ActiveInTree;

    /// <summary>True while a miss keeps the gate shut.</summary>
    public bool IsShut => World.Clock.RealTime < Lock.Until;

    /// <summary>True while the question (not the "ask a grown-up" picture) shows.</summary>
    public bool IsAsking => IsShowing && question is { ActiveFlag: true };

    /// <summary>Seconds until the gate can be asked again; 0 when it can.</summary>
    public double ShutFor => Math.Max(0, Lock.Until - World.Clock.RealTime);

    public int Misses => Lock.Misses;

    public void Show(Action<GatePass> onPass)
    {
        Entity.SetActive(true);
        if (IsShut)
        {
            ShowAskPicture();
            return;
        }
        _onPass = onPass;
        round = 0;
        question?.SetActive(true);
        askPicture?.SetActive(false);
        NewQuestion();
    }

    public void Close()
    {
        _onPass = null;
        Entity.SetActive(false);
    }

    /// <summary>A tap on the dim: swallowed while the question shows, closes the "ask a grown-up" picture.</summary>
    public void BackdropTap()
    {
        if (IsShowing && !IsAsking) Close();
    }

    protected override void OnFrame()
    {
        if (IsShowing && !IsAsking && World.Clock.RealTime >= _askEnds) Close();
    }

    /// <summary>Tile <paramref name="index"/> was pressed.</summary>
    public void ChooseTile(int index)
    {
        if (index >= 0 && index < values.Length) Choose(values[index]);
    }

    public void Choose(int value)
    {
        if (!IsAsking) return;
        if (value != answer)
        {
            var shut = Lock;
            var wait = Waits[Math.Min(shut.Misses, Waits.Length - 1)];
            shut.Misses++;
            shut.Until = World.Clock.RealTime + wait;
            Log.Info($"Grown-up check not passed; shut for {wait:0} s");
            _onPass = null;
            ShowAskPicture();
            return;
        }
        round++;
        if (round < Rounds)
        {
            NewQuestion();
            return;
        }
        Log.Info("Grown-up check passed");
        Lock.Misses = 0;
        var pass = _onPass;
        Close();
        pass?.Invoke(new GatePass(World));
    }

    private void ShowAskPicture()
    {
        question?.SetActive(false);
        askPicture?.SetActive(true);
        _askEnds = World.Clock.RealTime + AskSeconds;
    }

    private static bool Fits(int n) => n is >= 21 and <= 99 && n % 10 != 0;

    private void NewQuestion()
    {
        var random = World.Random;
        int n;
        do n = random.Next(21, 100);
        while (!Fits(n));
        answer = n;
        var options = new List<int> { n };
        foreach (var near in new[] { n % 10 * 10 + n / 10, n + 10, n - 10, n + 1, n - 1, n + 11, n - 11 })
            if (options.Count < Tiles && Fits(near) && !options.Contains(near)) options.Add(near);
        while (options.Count < Tiles)
        {
            var other = random.Next(21, 100);
            if (Fits(other) && !options.Contains(other)) options.Add(other);
        }
        for (var i = options.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (options[i], options[j]) = (options[j], options[i]);
        }
        if (word is not null) word.Value = NumberWords.Of(n);
        if (step is not null) step.Value = $"{round + 1} / {Rounds}";
        values = options.ToArray();
        for (var i = 0; i < choices.Length && i < values.Length; i++)
        {
            choiceTexts[i].Value = values[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            choices[i].Entity.Name = "GateChoice_" + values[i];
        }
        Log.Info("Grown-up check asks for " + NumberWords.Of(n));
    }
}

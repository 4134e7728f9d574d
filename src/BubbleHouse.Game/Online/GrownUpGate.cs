using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// The check that only a reading grown-up passes: a number spelled out in words ("forty-seven") and four
/// tiles with digits, among them the same digits swapped. Three right answers in a row open the way; a
/// wrong tile closes the check at once, so taps on tiles at random pass one time in sixty-four, and a
/// pre-reader has nothing to go by. The backdrop swallows every other tap. One gate per scene, made on
/// first use.
/// </summary>
public sealed class GrownUpGate : Component
{
    public const int Rounds = 3;

    public Text? word;
    public Text? step;
    public Button[] choices = Array.Empty<Button>();
    public Text[] choiceTexts = Array.Empty<Text>();

    /// <summary>The number each tile shows.</summary>
    public int[] values = Array.Empty<int>();

    public int answer;
    public int round;

    private Action? _onPass;

    /// <summary>Shows the gate of the active scene (made if needed); <paramref name="onPass"/> runs once it is passed.</summary>
    public static GrownUpGate Ask(World world, Action onPass)
    {
        var gate = Find(world) ?? GrownUpGateView.Build(world);
        gate.Show(onPass);
        return gate;
    }

    public static GrownUpGate? Find(World world) =>
        world.FindComponents<GrownUpGate>(includeInactive: true).FirstOrDefault(g => g.IsAlive && world.OpenScenes.Contains(g.Entity.Scene));

    public bool IsShowing => Entity.ActiveInTree;

    public void Show(Action onPass)
    {
        _onPass = onPass;
        round = 0;
        Entity.SetActive(true);
        NewQuestion();
    }

    public void Close()
    {
        _onPass = null;
        Entity.SetActive(false);
    }

    /// <summary>Tile <paramref name="index"/> was pressed.</summary>
    public void ChooseTile(int index)
    {
        if (index >= 0 && index < values.Length) Choose(values[index]);
    }

    public void Choose(int value)
    {
        if (!IsShowing) return;
        if (value != answer)
        {
            Log.Info("Grown-up check not passed");
            Close();
            return;
        }
        round++;
        if (round < Rounds)
        {
            NewQuestion();
            return;
        }
        Log.Info("Grown-up check passed");
        var pass = _onPass;
        Close();
        pass?.Invoke();
    }

    private void NewQuestion()
    {
        var random = World.Random;
        int n;
        do n = random.Next(21, 100);
        while (n % 10 == 0);
        answer = n;
        var options = new List<int> { n };
        var swapped = n % 10 * 10 + n / 10;
        if (swapped is >= 21 and <= 99 && swapped % 10 != 0 && swapped != n) options.Add(swapped);
        foreach (var near in new[] { n + 10, n - 10, n + 1, n - 1 })
            if (options.Count < 4 && near is >= 21 and <= 99 && near % 10 != 0 && !options.Contains(near)) options.Add(near);
        while (options.Count < 4)
        {
            var other = random.Next(21, 100);
            if (other % 10 != 0 && !options.Contains(other)) options.Add(other);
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

namespace BubbleHouse.Game.Online;

/// <summary>Two-digit numbers spelled out in English words ("forty-seven").</summary>
public static class NumberWords
{
    private static readonly string[] Units = ["", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
    private static readonly string[] Tens = ["", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];

    /// <summary>21 to 99; a multiple of ten is one word.</summary>
    public static string Of(int n)
    {
        if (n is < 21 or > 99) throw new ArgumentOutOfRangeException(nameof(n));
        return n % 10 == 0 ? Tens[n / 10] : Tens[n / 10] + "-" + Units[n % 10];
    }

    /// <summary>The number a word stands for, or null.</summary>
    public static int? Parse(string word)
    {
        for (var n = 21; n <= 99; n++)
            if (Of(n) == word) return n;
        return null;
    }
}

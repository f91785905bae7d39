using System.Globalization;

namespace MergeBrigade.Battle;

/// <summary>Short texts drawn on the field, cached so per-step code allocates nothing.</summary>
public static class BattleTexts
{
    private static readonly string[] Numbers = BuildNumbers(100);

    /// <summary>The decimal text of a small number.</summary>
    public static string Number(int value) =>
        value >= 0 && value < Numbers.Length ? Numbers[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildNumbers(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}

using System.Globalization;
using System.Text;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.App;

public sealed partial class Loading
{
    private const int FourValues = 4;
    private const int FiveValues = 5;

    /// <summary>
    /// Rewrites every catalog name and description into the selected language. Only display fields
    /// change, so running it again after a language switch needs no catalog reload.
    /// </summary>
    public static void LocalizeCatalog(Item_Data data)
    {
        for (int i = 1; i < data.I_Data.Count; i++)
        {
            var r = data.I_Data[i];
            r.name = L(r.key, DataType.장비);
        }
        foreach (var r in data.M_Data)
        {
            r.name = L(r.key, DataType.장비);
            r.Info = L(r.Infokey, DataType.장비);
        }
        for (int i = 1; i < data.P_Data.Count; i++)
        {
            var r = data.P_Data[i];
            r.name = L(r.key, DataType.장비);
            r.Info = Describe(r.Info, L(r.Infokey, DataType.장비), r.value, FourValues, false);
        }
        for (int i = 1; i < data.R_Data.Count; i++)
        {
            var r = data.R_Data[i];
            r.name = L(r.key, DataType.특성);
            r.Info = Describe(r.Info, L(r.Infokey, DataType.특성), r.value, FourValues, false);
        }
        foreach (var r in data.Charactor) r.name = L(r.key, DataType.캐릭터);
        foreach (var r in data.Tresure)
        {
            r.name = L(r.key, DataType.보물);
            r.Info = Describe(r.Info, L(r.Infokey, DataType.보물), r.value, FiveValues, false);
        }
        foreach (var r in data.SkillData)
        {
            r.name = L(r.namekey, DataType.스킬);
            r.Info = Describe(r.Info, L(r.Infokey, DataType.스킬), r.value, FourValues, true);
        }
        foreach (var r in data.Ends)
        {
            r.name = L(r.nameKey, DataType.엔딩);
            r.Info = L(r.Infokey, DataType.엔딩);
        }
        foreach (var r in data.EnemyData) r.Name = L(r.key, DataType.몬스터);
        foreach (var r in data.Boss_Datas) r.Name = L(r.key, DataType.몬스터);
        foreach (var r in data.StageData) r.name = L(r.key, DataType.기타);
        foreach (var r in data.EnemyRuneData)
        {
            r.name = L(r.key, DataType.몬스터);
            r.Info = Describe(r.Info, L(r.InfoKey, DataType.몬스터), r.Vaule, FiveValues, false);
        }
        foreach (var r in data.RubyData)
        {
            r.name = L(r.nameKey, DataType.기타);
            r.Info = L(r.InfoKey, DataType.기타);
        }
    }

    private static string L(string key, DataType type) => DataManager.Localize(key, type);

    /// <summary>
    /// A description with its numbers filled in. Without numbers the text stays as it is (skills
    /// still pass the formatter, which turns doubled braces into one); with more numbers than the
    /// list allows, the old description stays.
    /// </summary>
    public static string Describe(string previous, string text, Value[]? values, int maximum, bool alwaysFormat)
    {
        int n = values?.Length ?? 0;
        if (n > maximum) return previous;
        if (n == 0 && !alwaysFormat) return text;
        var args = new object[n];
        for (int i = 0; i < n; i++) args[i] = values![i].Vaule;
        return Fill(text, args);
    }

    /// <summary>
    /// Composite formatting with the invariant culture (a dot for decimals). A text naming a number
    /// the record lacks is an authoring slip: the numbers it has are filled and the rest is left
    /// showing, so the player still reads the text.
    /// </summary>
    public static string Fill(string text, object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return FillLeniently(text, args);
        }
    }

    private static string FillLeniently(string text, object[] args)
    {
        var sb = new StringBuilder(text.Length + 16);
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if ((c == '{' || c == '}') && i + 1 < text.Length && text[i + 1] == c)
            {
                sb.Append(c);
                i += 2;
                continue;
            }
            if (c == '{')
            {
                int close = text.IndexOf('}', i + 1);
                if (close > i)
                {
                    var hole = text.AsSpan(i + 1, close - i - 1);
                    int colon = hole.IndexOf(':');
                    var index = colon >= 0 ? hole[..colon] : hole;
                    if (int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out int k) && k < args.Length)
                    {
                        string format = colon >= 0 ? hole[(colon + 1)..].ToString() : "";
                        sb.Append(args[k] is IFormattable f
                            ? SafeFormat(f, format)
                            : Convert.ToString(args[k], CultureInfo.InvariantCulture));
                        i = close + 1;
                        continue;
                    }
                    sb.Append(text, i, close - i + 1);
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(c);
            i++;
        }
        return sb.ToString();
    }

    private static string SafeFormat(IFormattable value, string format)
    {
        try { return value.ToString(format.Length == 0 ? null : format, CultureInfo.InvariantCulture); }
        catch (FormatException) { return value.ToString(null, CultureInfo.InvariantCulture); }
    }

    /// <summary>The average block of the ordinary enemies (bosses not counted).</summary>
    public static void AverageEnemy(Item_Data data)
    {
        var sum = new Status();
        foreach (var enemy in data.EnemyData) sum.Add(enemy.Stat);
        sum.divide(data.EnemyData.Count);
        data.Averige = sum;
    }
}

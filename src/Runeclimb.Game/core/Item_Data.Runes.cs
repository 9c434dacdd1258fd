
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

public sealed partial class Item_Data
{
    /// <summary>Runes that only events hand out; they never enter the random pool.</summary>
    public static bool IsOutsidePool(Rune_Type rune) =>
        rune is Rune_Type.예비목숨 or Rune_Type.힘의영약 or Rune_Type.의문의궁수 or Rune_Type.광견병 or Rune_Type.모피;

    /// <summary>The basic runes a level-up pool that runs low is topped up with, so they can be taken again.</summary>
    public const Rune_Type RefillFirst = Rune_Type.공격력증가, RefillLast = Rune_Type.둔화증가;

    public static bool RefillsPool(Rune_Type rune) => rune is >= RefillFirst and <= RefillLast;

    /// <summary>Builds the run's rune pool once the base stats are rolled, then draws the first four.</summary>
    public void Acitve_R()
    {
        var run = DataManager.inven.Player_Data;
        // Entry 0 is the empty rune.
        for (int i = 1; i < R_Data.Count; i++)
        {
            var type = R_Data[i].Type;
            if (!IsOutsidePool(type)) run.Acitve_Rune.Add(type);
        }
        DataManager.Shuffle(run.Acitve_Rune);
        Rune_Reset();
    }

    /// <summary>Draws four distinct pool entries into the run's <c>R_Type</c> and saves the run.</summary>
    public void Rune_Reset()
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        var random = GameContext.Current.Random;
        Random_Rune = [.. run.Acitve_Rune];
        run.R_Type.Clear();
        // A pool shorter than four gives what it has rather than failing.
        for (int n = 0; n < 4 && Random_Rune.Count > 0; n++)
        {
            int k = random.Range(0, Random_Rune.Count);
            run.R_Type.Add(Random_Rune[k]);
            Random_Rune.RemoveAt(k);
        }
        inven.Save();
    }
}

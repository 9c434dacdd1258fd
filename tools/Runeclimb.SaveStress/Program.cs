using Runeclimb.Engine.Storage;
using Runeclimb.Game.Core;

// Saves the profile and the run with a rising counter as fast as it can, printing each counter once
// both files hold it, until it is killed. The crash test kills it mid-save and checks what survives.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Runeclimb.SaveStress DATA_DIR [SECONDS]");
    return 64;
}
var seconds = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 60;

var context = new GameContext { Storage = new FileStorage(args[0]) };
GameContext.SetProcess(context);
var inven = context.Inven;
inven.Extra_Load();
inven.Load();
var n = Math.Max(inven.Extra_Data.ManaStone, inven.Player_Data.Gold);
Console.WriteLine($"start {n}");

// A stray process must not outlive a broken test run for long.
var stopAt = DateTime.UtcNow.AddSeconds(seconds);
while (DateTime.UtcNow < stopAt)
{
    n++;
    inven.Extra_Data.ManaStone = n;
    if (!inven.Extra_Save()) return 2;
    inven.Player_Data.Gold = n;
    if (!inven.Save()) return 2;
    Console.WriteLine(n);
}
return 0;

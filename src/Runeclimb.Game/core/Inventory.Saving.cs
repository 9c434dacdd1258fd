namespace Runeclimb.Game;

// Stand-ins until the save files are wired in: the state changes stay in memory.
public sealed partial class Inventory
{
    public void Save() { }

    public void Extra_Save() { }
}

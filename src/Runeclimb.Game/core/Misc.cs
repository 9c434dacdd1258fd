namespace Runeclimb.Game;

/// <summary>A slot of miscellaneous goods.</summary>
public struct Misc
{
    public Misc_Type Type;

    public void Misc_Set(Misc_Type Type) => this.Type = Type;
}

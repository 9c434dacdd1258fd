namespace Runeclimb.Game.Core.Enums;

/// <summary>Potions. <see cref="Null"/> is an empty potion slot.</summary>
public enum Potion_Type
{
    Null = 0,
    회복포션 = 1,
    가속포션 = 2,
    방어포션 = 3,
    정화포션 = 4,
    회복의영약 = 5,
    무적의영약 = 6,
    힘의영약 = 7,
}

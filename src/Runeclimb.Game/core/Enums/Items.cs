namespace Runeclimb.Game.Core.Enums;

/// <summary>Item class of a weapon or shield record; picks the animation set and attack sounds.</summary>
public enum Items
{
    검 = 0,
    도끼 = 1,
    창 = 2,
    단검 = 3,
    방패 = 4,
    철퇴 = 5,
    // Shares 5 with the mace; code switching on the class reads 5 as the mace.
    포션 = 5,
    기타 = 6,
}

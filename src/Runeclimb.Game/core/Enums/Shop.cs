namespace Runeclimb.Game.Core.Enums;

/// <summary>Miscellaneous shop goods.</summary>
public enum Misc_Type
{
    강화확률증가 = 0,
    야영장비 = 1,
    치유 = 2,
    금화주머니 = 3,
}

/// <summary>Kind of a shop slot.</summary>
public enum Shop_Type
{
    포션 = 0,
    기타 = 1,
}

/// <summary>Goods of the mana-stone shop.</summary>
public enum RubyItem
{
    보물상자 = 0,
}

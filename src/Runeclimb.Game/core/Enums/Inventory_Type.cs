namespace Runeclimb.Game.Core.Enums;

/// <summary>Tab of the inventory screen.</summary>
public enum Inventory_Type
{
    포션 = 0,
    무기 = 1,
    방어구 = 2,
    특성 = 3,
}

/// <summary>What the inventory screen's main button does.</summary>
public enum Inventory_Set
{
    강화 = 0,
    판매 = 1,
    장착 = 2,
    살펴보기 = 3,
}

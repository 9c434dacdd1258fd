namespace Runeclimb.Game.Core.Enums;

/// <summary>Stages. 0–4 in order, 5 the side stage, 6 marks the run cleared.</summary>
public enum StageName
{
    숲의입구 = 0,
    숲의심부 = 1,
    늪지대 = 2,
    사막 = 3,
    설원 = 4,
    유적 = 5,
    설원클리어 = 6,
}

/// <summary>
/// Kind of a map room. In a stage grid 0 also marks an empty slot (the boss has its own button);
/// in the endless mode 4 marks an empty slot and the hero's own position.
/// </summary>
public enum Room_Type
{
    보스방 = 0,
    몬스터방 = 1,
    엘리트방 = 2,
    보물방 = 3,
    플레이어방 = 4,
    이벤트방 = 5,
}

/// <summary>What a treasure room pays.</summary>
public enum TreasureRoomType
{
    돈 = 0,
    루비 = 1,
    에메랄드 = 2,
    특성 = 3,
}

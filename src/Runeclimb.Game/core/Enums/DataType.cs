namespace Runeclimb.Game.Core.Enums;

/// <summary>Which string table a text key belongs to; the second argument of the text lookup.</summary>
public enum DataType
{
    장비 = 0,
    오프닝 = 1,
    스텟 = 2,
    튜토리얼 = 3,
    몬스터 = 4,
    보물 = 5,
    캐릭터 = 6,
    특성 = 7,
    이벤트 = 8,
    기타 = 9,
    엔딩 = 10,
    스킬 = 11,
    업적 = 12,
}

/*
 * Numbers the elite modifiers, normal enemies and bosses; 0 means no modifier in Enemy_Rune but a
 * real creature in Enemy and Boss, so an unset field of those two types still names one.
 */
namespace Runeclimb.Game.Core.Enums;

/// <summary>Modifiers of elite enemies. <see cref="Null"/> is no modifier.</summary>
public enum Enemy_Rune
{
    Null = 0,
    강력한 = 1, 잔인한 = 2, 단단한 = 3, 끈질긴 = 4, 치명적인 = 5,
    강인한 = 6, 발을잡는 = 7, 기절시키는 = 8, 거대한 = 9, 재빠른 = 10,
    암살자 = 11, 잔혹한 = 12, 압도적인 = 13, 부유한 = 14, 전설적인 = 15,
}

/// <summary>Normal enemies.</summary>
public enum Enemy
{
    사악한망고 = 0, 화난달팽이 = 1, 사이클롭스 = 2, 악마 = 3, 사악한모닝스타 = 4,
    사악한버섯 = 5, 사악한자두 = 6, 숲게 = 7, 거인 = 8, 파닭 = 9,
    원주민라임 = 10, 팽귄마스크 = 11, 해골 = 12, 달팽이거인 = 13, 달팽이창병 = 14,
    이빨오렌지 = 15, 수호자 = 16, 스켈레톤 = 17, 망령 = 18,
}

/// <summary>Stage bosses.</summary>
public enum Boss
{
    새끼용 = 0,
    사신 = 1,
    골렘 = 2,
    미노타우르스 = 3,
    트롤 = 4,
    잊혀진왕 = 5,
}

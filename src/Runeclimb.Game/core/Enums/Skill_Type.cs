/*
 * Gives each skill a fixed number, the form GameJson writes; zero, the default, is 완벽한방어.
 */
namespace Runeclimb.Game.Core.Enums;

/// <summary>Class and weapon skills.</summary>
public enum Skill_Type
{
    완벽한방어 = 0,
    전사의투지 = 1,
    약탈 = 2,
    급소공격 = 3,
    자연의힘 = 4,
    관통타격 = 5,
    반격 = 6,
    처형 = 7,
    기절 = 8,
    사망선고 = 9,
    빙결의룬 = 10,
    저주 = 11,
    허영심 = 12,
}

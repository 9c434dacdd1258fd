namespace Runeclimb.Game.Core.Enums;

/// <summary>The hero's motive, chosen at run start.</summary>
public enum Motive
{
    명예 = 0,
    돈 = 1,
    자선 = 2,
    힘 = 3,
    방랑벽 = 4,
}

/// <summary>The profile's language; its value is the locale index.</summary>
public enum Locail
{
    KR = 0,
    EN = 1,
    JP = 2,
}

/// <summary>Challenges (the profile's achievements).</summary>
public enum Challenge
{
    첫번쨰죽음 = 0, 익숙한죽음 = 1, 백번째죽음 = 2, 첫번째승리 = 3, 영광스러운승리 = 4,
    약속된승리 = 5, 잊혀진유적 = 6, 특별한힘 = 7, 특성수집가 = 8, 특성통달자 = 9,
    진화 = 10, 최강의무기 = 11, 최고의방패 = 12, 불운 = 13, 기사마스터 = 14,
    바이킹마스터 = 15, 해적마스터 = 16, 드루이드마스터 = 17, 로그마스터 = 18, 전설 = 19,
    정복자 = 20,
}

/// <summary>How a run ended.</summary>
public enum Ending
{
    무기없이전투 = 0,
    패배 = 1,
    새끼용패배 = 2,
    골램패배 = 3,
    트롤패배 = 4,
    사신패배 = 5,
    클리어 = 6,
    포기 = 7,
    미노타우르스패배 = 8,
    악마의거울 = 9,
    얼어죽음 = 10,
}

/// <summary>Tab of the compendium.</summary>
public enum BookList
{
    기본 = 0,
    몬스터 = 1,
    특성 = 2,
    보물 = 3,
    스킬 = 4,
    엘리트 = 5,
}

namespace Runeclimb.Game.Core.Enums;

/// <summary>The region an event belongs to; decides the stages it can appear in.</summary>
public enum EventType
{
    숲 = 0,
    숲의심부 = 1,
    늪 = 2,
    사막 = 3,
    설원 = 4,
    공용 = 5,
    유적 = 6,
    기타 = 7,
    후반 = 8,
}

/// <summary>Individual event stories.</summary>
public enum EventTag
{
    도적이벤트 = 0, 사교도이벤트 = 1, 악어강이벤트 = 2, 오아시스이벤트 = 3,
    늑대이벤트 = 4, 유적이벤트 = 5, 궁수이벤트 = 6, 악마이벤트 = 7,
    연금술사이벤트 = 8, 광견병이벤트 = 9, 드래곤이벤트 = 10, 석관이벤트 = 11,
    돌덩이이벤트 = 12, 뱀이벤트 = 13, 항아리이벤트 = 14, 잊혀진왕이벤트 = 15,
}

/// <summary>Sound cue of an event page.</summary>
public enum SoundType
{
    없음 = 0, 달리는소리 = 1, 돈소리 = 2, 물마시기 = 3, 타격 = 4, 실패 = 5,
    성공 = 6, 걷기 = 7, 물발소리 = 8, 늑대 = 9, 물소리 = 10, 돌끄는소리 = 11,
    돌굴러오는소리 = 12, 뱀소리 = 13, 지진소리 = 14, 개짓는소리 = 15, 화살소리 = 16, 드래곤소리 = 17,
}

/// <summary>Kind of an event page.</summary>
public enum TextType
{
    선택지 = 0,
    대화문 = 1,
}

/// <summary>What a continuation of an event page leads to.</summary>
public enum NextType
{
    텍스트 = 0,
    이벤트 = 1,
    종료 = 2,
}

namespace Runeclimb.Game.Core.Enums;

/// <summary>Hero classes. <see cref="Null"/> (−1) is no class.</summary>
public enum Charactor
{
    Null = -1,
    기사 = 0,
    바이킹 = 1,
    로그 = 2,
    해적 = 3,
    드루이드 = 4,
}

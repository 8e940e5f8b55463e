namespace Plimsy.Game;

/// <summary>The interface language. The number is stored in the local save, so the values must never move.</summary>
public enum eLanguageType
{
    None = 0,
    English = 1,
    Korean = 2,
    Japanese = 3,
    PortugueseBrazil = 4,
    ChineseSimplified = 5,
    ChineseTraditional = 6,
    Spanish = 7,
    PortuguesePortugal = 8,
    French = 9,
    Russian = 10,
    Polish = 11,
    SpanishMexico = 12,
    German = 13,
    Turkish = 14,
    Italian = 15,
    Count = 16,
}

namespace Plimsy.Game;

/// <summary>The alignment of a row of digit images. Spaced by ten; Count is one past the last anchor.</summary>
public enum eAnchorType
{
    None = 0,
    Top = 10,
    Bottom = 20,
    Center = 30,
    Left = 40,
    Right = 50,
    LeftTop = 60,
    LeftBottom = 70,
    RightTop = 80,
    RightBottom = 90,
    Count = 91,
}

namespace Plimsy.Game;

/// <summary>What a shop product grants.</summary>
public enum eShopType
{
    None = 0,
    NoAds = 1,
    Gold = 2,
    Count = 3,
}

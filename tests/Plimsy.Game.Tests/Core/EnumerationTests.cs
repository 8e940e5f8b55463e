using Plimsy.Game;

namespace Plimsy.Tests.Core;

public class EnumerationTests
{
    // Values that cross into saves, callbacks and scene indices as plain numbers.
    [Theory]
    [InlineData(typeof(eLanguageType), "None", 0)]
    [InlineData(typeof(eLanguageType), "English", 1)]
    [InlineData(typeof(eLanguageType), "Korean", 2)]
    [InlineData(typeof(eLanguageType), "PortuguesePortugal", 8)]
    [InlineData(typeof(eLanguageType), "Italian", 15)]
    [InlineData(typeof(eLanguageType), "Count", 16)]
    [InlineData(typeof(eSceneType), "None", -1)]
    [InlineData(typeof(eSceneType), "GameMain", 0)]
    [InlineData(typeof(eSceneType), "Loading", 1)]
    [InlineData(typeof(eCallBackType), "Success", 1)]
    [InlineData(typeof(eCallBackType), "PurchaseCancel", 7)]
    [InlineData(typeof(eCallBackType), "AdsSkipped", 11)]
    [InlineData(typeof(eCallBackType), "PurchasePending", 12)]
    [InlineData(typeof(eCallBackType), "Count", 13)]
    [InlineData(typeof(eAnchorType), "Top", 10)]
    [InlineData(typeof(eAnchorType), "RightBottom", 90)]
    [InlineData(typeof(eAnchorType), "Count", 91)]
    [InlineData(typeof(eGameStateType), "Result", 5)]
    [InlineData(typeof(eEffectType), "MenuClick", 9)]
    [InlineData(typeof(eDifficultType), "VeryHard", 4)]
    public void Member_has_its_fixed_value(Type enumType, string member, int value)
    {
        Assert.Equal(value, (int)Enum.Parse(enumType, member));
    }

    [Theory]
    [InlineData(typeof(eGameStateType))]
    [InlineData(typeof(eMessageReceiver))]
    [InlineData(typeof(eMessageType))]
    [InlineData(typeof(eCallBackType))]
    [InlineData(typeof(eLanguageType))]
    [InlineData(typeof(eEffectType))]
    [InlineData(typeof(eSceneType))]
    [InlineData(typeof(eAchievementType))]
    [InlineData(typeof(eShopType))]
    [InlineData(typeof(eBottomADType))]
    [InlineData(typeof(eScreenRatioType))]
    [InlineData(typeof(eDifficultType))]
    [InlineData(typeof(eDirectionType))]
    [InlineData(typeof(eAnchorType))]
    [InlineData(typeof(eNumberImageType))]
    public void Enumeration_is_int32_and_ends_with_Count(Type enumType)
    {
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumType));
        int max = Enum.GetValues(enumType).Cast<int>().Max();
        Assert.Equal("Count", Enum.GetName(enumType, max));
    }
}

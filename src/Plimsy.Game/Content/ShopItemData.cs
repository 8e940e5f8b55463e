/*
 * Holds one shop row unchanged after construction; XMLManager.LoadShopItemData fills it and hands
 * it to GameManager.
 */
namespace Plimsy.Game;

/// <summary>One shop product row.</summary>
public class ShopItemData
{
    readonly int m_index;
    /// <summary>
    /// Cast from the integer in the table without a check that the enum defines it.
    /// </summary>
    readonly eShopType m_ShopType;
    readonly string m_SKU;
    /// <summary>
    /// Kept as the table's text and not parsed as a number.
    /// </summary>
    readonly string m_priceStr;
    readonly int m_changeMoney;

    public ShopItemData(int index, eShopType ShopType, string SKU, string priceStr, int changeMoney)
    {
        m_index = index;
        m_ShopType = ShopType;
        m_SKU = SKU;
        m_priceStr = priceStr;
        m_changeMoney = changeMoney;
    }

    public int index => m_index;
    public eShopType ShopType => m_ShopType;
    public string SKU => m_SKU;
    public string priceStr => m_priceStr;
    public int changeMoney => m_changeMoney;
}

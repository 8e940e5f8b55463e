using System.Xml;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Reads the five shipped data tables once per process and hands every row to GameManager, which keeps
/// them. A bad row ends its own table (the rows before it stay registered); every other table is still read,
/// and the first fault is raised once all five have been tried. A country table that fails tells the game
/// manager the list is missing, so consent is asked of every player rather than silently assumed.
/// </summary>
public class XMLManager
{
    const string ACHIEVEMENT_PATH = "XML/Achievement";
    const string ETC_PATH = "XML/Etc";
    const string EUROPE_COUNTRY_PATH = "XML/EuropeCountry";
    const string LANGUAGE_PATH = "XML/Language";
    const string SHOP_ITEMS_PATH = "XML/ShopItems";

    static readonly WorldLocal<XMLManager> s_instance = new(static () => new XMLManager());

    public static XMLManager Instance => s_instance.value;

    XMLManager() { }

    public void Init()
    {
        Exception? firstFault = null;
        void Load(Action loader)
        {
            try { loader(); }
            catch (Exception e) when (e is InvalidDataException or System.Xml.XmlException or System.Xml.XPath.XPathException)
            {
                Plimsy.Engine.Log.Warning("XMLManager:: Init - table failed to load. " + e.Message);
                firstFault ??= e;
            }
        }
        Load(LoadAchievementData);
        Load(LoadEtc);
        Load(LoadEuropeCountryData);
        Load(LoadLanguageData);
        Load(LoadShopItemData);
        if (firstFault != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(firstFault);
    }

    void LoadAchievementData()
    {
        ForEachRow(ACHIEVEMENT_PATH, "Achievements/Achievement", (row, n) =>
            GameManager.Instance.AddAchievementData(new AchievementData(
                XMLTable.ReadInt(row, "Index", ACHIEVEMENT_PATH, n),
                (eAchievementType)XMLTable.ReadInt(row, "Type", ACHIEVEMENT_PATH, n),
                XMLTable.ReadInt(row, "CheckCount", ACHIEVEMENT_PATH, n),
                XMLTable.ReadText(row, "AchievementIDAOS", ACHIEVEMENT_PATH, n),
                XMLTable.ReadText(row, "AchievementIDIOS", ACHIEVEMENT_PATH, n))));
    }

    void LoadEtc()
    {
        ForEachRow(ETC_PATH, "Etcs/Etc", (row, n) =>
            GameManager.Instance.SetEtcData(new EtcData(XMLTable.ReadInt(row, "Test", ETC_PATH, n))));
    }

    void LoadEuropeCountryData()
    {
        GameManager.Instance.SetEuropeCountryListMissing(true);
        ForEachRow(EUROPE_COUNTRY_PATH, "EuropeCountrys/EuropeCountry", (row, n) =>
            GameManager.Instance.AddEuropeCountryCode(XMLTable.ReadText(row, "CountryCode", EUROPE_COUNTRY_PATH, n)));
        GameManager.Instance.SetEuropeCountryListMissing(false);
    }

    void LoadLanguageData()
    {
        ForEachRow(LANGUAGE_PATH, "Languages/Language", (row, n) =>
        {
            string Cell(string name) => XMLTable.ReadText(row, name, LANGUAGE_PATH, n);
            GameManager.Instance.AddLanguageData(new LanguageData(
                Cell("english"), Cell("korean"), Cell("japanese"), Cell("portuguesebrazil"), Cell("chinesesimplified"),
                Cell("chinesetraditional"), Cell("spanish"), Cell("portugueseportugal"), Cell("french"), Cell("russian"),
                Cell("polish"), Cell("spanishmexico"), Cell("german"), Cell("turkish"), Cell("italian")));
        });
    }

    void LoadShopItemData()
    {
        ForEachRow(SHOP_ITEMS_PATH, "shopitems/shopitem", (row, n) =>
            GameManager.Instance.AddShopItemData(new ShopItemData(
                XMLTable.ReadInt(row, "index", SHOP_ITEMS_PATH, n),
                (eShopType)XMLTable.ReadInt(row, "ShopType", SHOP_ITEMS_PATH, n),
                XMLTable.ReadText(row, "SKU", SHOP_ITEMS_PATH, n),
                XMLTable.ReadText(row, "price", SHOP_ITEMS_PATH, n),
                XMLTable.ReadInt(row, "changemoney", SHOP_ITEMS_PATH, n))));
    }

    /// <summary>Every row in document order, numbered from 1; the first fault ends the table.</summary>
    static void ForEachRow(string path, string rowPath, Action<XmlNode, int> read)
    {
        var rows = XMLTable.SelectRows(XMLTable.LoadRequiredText(path), path, rowPath);
        int rowNumber = 0;
        foreach (XmlNode row in rows)
            read(row, ++rowNumber);
    }
}

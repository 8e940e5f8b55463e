using Plimsy.Game;

namespace Plimsy.Tests.Content;

public sealed class XmlTablePrefetchTests : ContentFixture
{
    static GameManager game => GameManager.Instance;

    public XmlTablePrefetchTests()
    {
        WriteXml("Achievement", "<Achievements></Achievements>");
        WriteXml("Etc", "<Etcs><Etc><Test>3</Test></Etc></Etcs>");
        WriteXml("EuropeCountry", "<EuropeCountrys><EuropeCountry><CountryCode>DE</CountryCode></EuropeCountry></EuropeCountrys>");
        WriteXml("Language", "<Languages></Languages>");
        WriteXml("ShopItems", "<shopitems></shopitems>");
        WriteXml("Localization", "<Localizations><Localization><Key>Hello</Key><English>Hi</English></Localization></Localizations>");
    }

    [Fact]
    public void Tables_read_after_a_prefetch_hold_what_the_files_hold()
    {
        XmlTablePrefetch.Start();
        XMLManager.Instance.Init();
        LocalizeManager.Instance.LoadLocalization();
        Assert.Equal(3, game.etcData.test);
        Assert.True(game.CheckEuropeCountry("DE"));
        Assert.Equal("Hi", LocalizeManager.Instance.Get("Hello"));
    }

    [Fact]
    public void A_table_changed_after_the_prefetch_is_read_as_it_is_now()
    {
        XmlTablePrefetch.Start();
        WriteXml("Etc", "<Etcs><Etc><Test>9</Test></Etc></Etcs>");
        XMLManager.Instance.Init();
        Assert.Equal(9, game.etcData.test);
    }

    [Theory]
    [InlineData("<Etcs><Etc><Test>3</Test></Etc>")]
    [InlineData("<Etcs><Etc><Test>x</Test></Etc></Etcs>")]
    public void A_bad_table_prefetched_still_raises_when_it_is_read(string text)
    {
        WriteXml("Etc", text);
        XmlTablePrefetch.Start();
        Assert.Throws<InvalidDataException>(() => XMLManager.Instance.Init());
        Assert.True(game.CheckEuropeCountry("DE"));
    }
}

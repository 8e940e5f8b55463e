using System.Xml;
using Plimsy.Engine;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;
using Plimsy.Tests.Assets;
using static Plimsy.Tests.Phone.FrameTests;

namespace Plimsy.Tests.Phone;

/// <summary>The phone's own sheet texts: in the device's language, whatever language the game shows.</summary>
public sealed class PhoneStringsTests : PhoneFixture
{
    static readonly string[] LANGUAGES =
    {
        "English", "Korean", "Japanese", "PortugueseBrazil", "ChineseSimplified", "ChineseTraditional", "Spanish",
        "PortuguesePortugal", "French", "Russian", "Polish", "SpanishMexico", "German", "Turkish", "Italian",
    };

    const string TABLE = """
        <PhoneStrings>
          <String><Key>Cancel</Key><English>Cancel</English><Spanish>Cancelar</Spanish><SpanishMexico>Cancelar (MX)</SpanishMexico></String>
          <String><Key>Two</Key><English>first\nsecond {0}</English></String>
        </PhoneStrings>
        """;

    [Theory]
    [InlineData("Spanish", "Cancelar")]
    [InlineData("SpanishMexico", "Cancelar (MX)")]
    [InlineData("German", "Cancel")]
    [InlineData("", "Cancel")]
    public void The_longest_language_the_device_name_starts_with_wins_else_English(string device, string expected)
    {
        Application.systemLanguage = device;
        Assert.Equal(expected, new PhoneStrings(TABLE).Get("Cancel"));
    }

    [Fact]
    public void A_text_breaks_into_lines_and_fills_its_placeholder()
    {
        var strings = new PhoneStrings(TABLE);
        Assert.Equal(new[] { "first", "second {0}" }, strings.Lines("Two"));
        Assert.Equal("first\nsecond x@y", strings.Format("Two", "x@y"));
    }

    [Theory]
    [InlineData(TABLE, "Missing", "PhoneStrings:: Get - key is not found. key: Missing")]
    [InlineData("<PhoneStrings><String>", "Cancel", "PhoneStrings:: Load - the file is not valid XML.")]
    [InlineData(null, "Cancel", "PhoneStrings:: Load - textAsset is null. path : Services/PhoneStrings")]
    public void A_missing_key_or_table_is_warned_about_and_shows_the_key(string? xml, string key, string warning)
    {
        using var log = new LogCapture();
        Log.AddSink(log);
        Assert.Equal(key, new PhoneStrings(xml).Get(key));
        Assert.Contains(log.warnings, w => w.StartsWith(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_shipped_text_is_in_all_fifteen_languages_with_the_same_placeholders()
    {
        var doc = new XmlDocument();
        doc.Load(AssetFolder.File("Services", "PhoneStrings.xml"));
        var rows = doc.DocumentElement!.ChildNodes.OfType<XmlElement>().ToList();
        Assert.NotEmpty(rows);
        var keys = rows.Select(r => r["Key"]!.InnerText).ToList();
        Assert.Equal(keys.Order(StringComparer.Ordinal), keys);
        foreach (var row in rows)
        {
            string key = row["Key"]!.InnerText;
            bool placeholder = row["English"]!.InnerText.Contains("{0}");
            foreach (string language in LANGUAGES)
            {
                string? text = row[language]?.InnerText;
                Assert.False(string.IsNullOrWhiteSpace(text), $"{key} has no {language} text");
                Assert.True(placeholder == text!.Contains("{0}"), $"{key} in {language}: placeholder differs from English");
            }
        }
    }

    [Theory]
    [InlineData("German", "Für $1.99 kaufen", "Später bezahlen", "Einmaliger Kauf", "Anzeige mit Prämie", "Schließen (ohne Belohnung)")]
    [InlineData("Japanese", "$1.99 で購入", "後で支払う", "1 回限りの購入", "リワード広告", "閉じる（報酬なし）")]
    public void The_store_and_ad_sheets_speak_the_phone_language(string language, string buy, string later, string kind, string adTitle, string skip)
    {
        Resources.SetRoot(AssetFolder.Path);
        Application.systemLanguage = language;
        var strings = PhoneStrings.FromAssets();
        var purchase = PurchaseSheet.Build(strings, "Google Play", StoreCatalog.Find(StoreCatalog.NO_ADS)!, null, true, _ => { });
        Assert.Equal(new[] { buy, later }, purchase.buttons.Take(2).Select(b => b.caption));
        Assert.Equal(kind, purchase.lines[^1]);
        var ad = FullScreenAdSheet.Build(strings, "network", eAdFormat.Rewarded, "unit", 5, null, _ => { });
        Assert.Equal(adTitle, ad.title);
        Assert.Equal(skip, ad.buttons[0].caption);
    }

    [Theory]
    [InlineData("Korean", "Plimsy에서 다음을 사용하도록 허용:", "허용", "저장소의 콘텐츠 읽기")]
    [InlineData("Japanese", "Plimsy に次の使用を許可:", "許可", "ストレージのコンテンツの読み取り")]
    [InlineData("Russian", "Разрешить Plimsy использовать:", "Разрешить", "чтение данных хранилища")]
    [InlineData("German", "Plimsy Folgendes erlauben:", "Erlauben", "Inhalte deines Speichers lesen")]
    public void The_permission_sheet_speaks_the_phone_language_from_the_scenario(string language, string title, string allow, string line)
    {
        Application.systemLanguage = "English";
        var phone = Phone("{\"device\": {\"language\": \"" + language + "\"}, \"permissions\": {\"granted\": [\"GET_ACCOUNTS\", \"WRITE_EXTERNAL_STORAGE\"]}}");
        phone.Get<IPermissions>()!.Request(new[] { "android.permission.READ_EXTERNAL_STORAGE" }, _ => { });
        Step();
        var sheet = phone.sheets.current!;
        Assert.Equal(title, sheet.title);
        Assert.Equal(new[] { line }, sheet.lines);
        Assert.Equal(allow, sheet.buttons.Single(b => b.name == "sheetPermissionAllow").caption);
        Assert.Equal(title, GameObject.Find("title")?.GetComponent<UILabel>()?.text);
    }
}

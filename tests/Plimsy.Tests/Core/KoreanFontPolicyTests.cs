using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Core;

public class KoreanFontPolicyTests : GameManagerFixture
{
    readonly string m_assets;
    readonly Font m_given = new Font("given", new[] { new byte[] { 1 } });

    public KoreanFontPolicyTests()
    {
        m_assets = Path.Combine(folder, "assets");
        Directory.CreateDirectory(Path.Combine(m_assets, "Font"));
        File.WriteAllBytes(Path.Combine(m_assets, "Font", "FontKorean.ttf"), new byte[] { 0, 1, 0, 0 });
        Resources.SetRoot(m_assets);
        UILabel.fontPolicy = new KoreanFontPolicy();
    }

    public override void Dispose()
    {
        UILabel.fontPolicy = null;
        base.Dispose();
    }

    static UILabel NewLabel()
    {
        SceneManager.RegisterScene(0, () => { });
        SceneManager.LoadSceneNow(0);
        return new GameObject("label").AddComponent<UILabel>();
    }

    [Fact]
    public void In_Korean_a_new_text_and_a_given_font_become_the_Korean_font()
    {
        LocalizeManager.Instance.SetCurrLanguage(eLanguageType.Korean);
        var label = NewLabel();
        label.text = "안녕";
        Assert.Same(game.GetFontKorean(), label.trueTypeFont);
        Assert.NotNull(label.trueTypeFont);

        var other = NewLabel();
        other.trueTypeFont = m_given;
        Assert.Same(game.GetFontKorean(), other.trueTypeFont);
    }

    [Fact]
    public void In_other_languages_labels_keep_their_fonts()
    {
        LocalizeManager.Instance.SetCurrLanguage(eLanguageType.English);
        var label = NewLabel();
        label.trueTypeFont = m_given;
        label.text = "hello";
        Assert.Same(m_given, label.trueTypeFont);
    }
}

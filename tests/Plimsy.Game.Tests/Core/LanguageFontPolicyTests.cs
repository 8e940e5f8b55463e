/*
 * Checks how LanguageFontPolicy picks a label's font from the current language. The constructor
 * writes small font files, points Resources at them and installs the policy in a static field of
 * UILabel; after that, setting a label's text or font is enough to trigger it. Tests choose the
 * language before creating a label, then inspect trueTypeFont. The faces are single bytes, so
 * their order can be read directly from the chosen font.
 */
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Core;

public class LanguageFontPolicyTests : GameManagerFixture
{
    readonly string m_assets;
    readonly Font m_given = new Font("given", new[] { new byte[] { 1 } });

    public LanguageFontPolicyTests()
    {
        m_assets = Path.Combine(folder, "assets");
        Directory.CreateDirectory(Path.Combine(m_assets, "Font"));
        File.WriteAllBytes(Path.Combine(m_assets, "Font", "FontKorean.ttf"), new byte[] { 0, 1, 0, 0 });
        // the default chain: Latin, then Simplified Chinese, Japanese and Traditional Chinese faces, told apart by their bytes
        File.WriteAllBytes(Path.Combine(m_assets, "Font", "FontDefault.ttf"), new byte[] { 10 });
        // Gives files 1, 2 and 3 the bytes 11, 12 and 13, so a byte in a result names the file it
        // came from.
        for (byte i = 1; i <= 3; i++)
            File.WriteAllBytes(Path.Combine(m_assets, "Font", $"FontDefault.{i}.otf"), new byte[] { (byte)(10 + i) });
        Resources.SetRoot(m_assets);
        UILabel.fontPolicy = new LanguageFontPolicy();
    }

    public override void Dispose()
    {
        // The policy is static and outlives this instance, so leaving it set would change the
        // fonts of labels in later tests.
        UILabel.fontPolicy = null;
        base.Dispose();
    }

    /// <summary>
    /// Registers and loads an empty scene before creating the label, so each call starts a new
    /// scene.
    /// </summary>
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
        // GetFontKorean returns null when its file is missing, and two nulls would pass the
        // comparison above.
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
        // The text is set after the font, so a policy that replaced fonts on a text change would
        // be caught here.
        label.text = "hello";
        Assert.Same(m_given, label.trueTypeFont);
    }

    /// <summary>
    /// The Latin face 10 stays in front, the language's own face moves to second place and the rest
    /// keep their order: 10, 11, 12, 13 becomes 10, 12, 11, 13 for Japanese.
    /// </summary>
    [Theory]
    [InlineData(eLanguageType.Japanese, new byte[] { 10, 12, 11, 13 })]
    [InlineData(eLanguageType.ChineseTraditional, new byte[] { 10, 13, 11, 12 })]
    public void Japanese_and_Traditional_Chinese_texts_take_their_own_face_behind_the_Latin_one(eLanguageType type, byte[] order)
    {
        LocalizeManager.Instance.SetCurrLanguage(type);
        var label = NewLabel();
        label.text = "日本語";
        Assert.NotNull(label.trueTypeFont);
        Assert.Equal(order, label.trueTypeFont!.faces.Select(f => f[0]).ToArray());

        var other = NewLabel();
        other.text = "設定";
        // NewLabel has loaded the scene again by now, so the reordered font must be kept across
        // loads, not built per label.
        Assert.Same(label.trueTypeFont, other.trueTypeFont); // one glyph cache for the whole scene
    }

    [Fact]
    public void Simplified_Chinese_keeps_the_default_order()
    {
        LocalizeManager.Instance.SetCurrLanguage(eLanguageType.ChineseSimplified);
        var label = NewLabel();
        label.text = "设置";
        // The Simplified Chinese face already comes right after the Latin one, so the policy
        // assigns nothing and the font stays null.
        Assert.Null(label.trueTypeFont);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void Moving_the_Latin_face_the_first_fallback_or_a_missing_face_changes_nothing(int index)
    {
        var font = new Font("f", new[] { new byte[] { 1 }, new byte[] { 2 }, new byte[] { 3 } });
        // Valid positions here are 0 to 2, so 4 is a missing face. The same object must come back,
        // not an equal copy.
        Assert.Same(font, font.WithFaceFirst(index));
    }
}

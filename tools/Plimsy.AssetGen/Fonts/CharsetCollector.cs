using System.Text;
using System.Xml;

namespace Plimsy.AssetGen.Fonts;

/// <summary>
/// The characters the fonts must draw: printable ASCII, Latin-1, Latin Extended-A and basic Cyrillic,
/// the interface's fixed texts, and every character of the XML tables (the string table and the language names) and of the phone's strings. Until the string table exists a broad
/// stand-in set is used.
/// </summary>
public static class CharsetCollector
{
    /// <summary>Texts shown as they stand, not through the string table.</summary>
    public static readonly string[] FIXED_TEXTS =
    {
        "Coming Soon.", "FaceBook", "Twitter", "Instagram", "WhatsApp", "\u2713 {0} ({1})", "v.1.0.0", "Plimsy",
        "Zelvaro Games", "© 2026",
    };

    public const string STAND_IN =
        "English 한국어 日本語 Português 简体中文 繁體中文 Español Français Русский Polski Deutsch Türkçe Italiano " +
        "게임 시작 점수 최고 확인 취소 설정 소리 진동 알림 언어 저장 불러오기 구매 광고 제거 감사합니다 " +
        "ゲーム スタート スコア ベスト 確認 キャンセル 設定 サウンド 振動 通知 言語 保存 読み込み 購入 広告 削除 ありがとう " +
        "游戏 开始 分数 最高 确认 取消 设置 声音 振动 通知 语言 保存 读取 购买 广告 删除 谢谢 " +
        "遊戲 開始 分數 最高 確認 取消 設定 聲音 震動 通知 語言 儲存 讀取 購買 廣告 刪除 謝謝 " +
        "ąćęłńóśźżĄĆĘŁŃÓŚŹŻ ğıişçöüĞİŞÇÖÜ ãõáéíóúâêôàçÃÕÁÉÍÓÚÂÊÔÀÇ ñ¿¡Ñ èëïîœùûÿÈËÏÎŒÙÛŸ äöüßÄÖÜ ìòÌÒ «»„“”‘’…–—€";

    /// <summary>Folders whose XML files hold shown text: the game's tables, and the simulated phone's own strings.</summary>
    public static readonly string[] TEXT_FOLDERS = { "XML", "Services" };

    public sealed record Charset(string Text, bool FromStringTable, IReadOnlyList<string> Sources);

    public static Charset Collect(string assetsDir)
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++)
            set.Add(c);
        // the whole of Latin-1, Latin Extended-A and basic Cyrillic costs little and covers any later text in those languages
        for (int c = 0xA0; c <= 0x17F; c++)
            set.Add(c);
        for (int c = 0x400; c <= 0x45F; c++)
            set.Add(c);
        foreach (var t in FIXED_TEXTS)
            AddText(set, t);

        var sources = new List<string>();
        string xmlDir = Path.Combine(assetsDir, "XML");
        bool haveTable = File.Exists(Path.Combine(xmlDir, "Localization.xml"));
        foreach (string folder in TEXT_FOLDERS)
            AddFolder(set, assetsDir, folder, sources);
        if (!haveTable)
        {
            AddText(set, STAND_IN);
            sources.Add("stand-in set (no XML/Localization.xml yet)");
        }

        var sb = new StringBuilder();
        foreach (int cp in set)
            sb.Append(char.ConvertFromUtf32(cp));
        return new Charset(sb.ToString(), haveTable, sources);
    }

    private static void AddFolder(SortedSet<int> set, string assetsDir, string folder, List<string> sources)
    {
        string dir = Path.Combine(assetsDir, folder);
        if (!Directory.Exists(dir))
            return;
        foreach (var file in Directory.GetFiles(dir, "*.xml").OrderBy(f => f, StringComparer.Ordinal))
        {
            var doc = new XmlDocument();
            doc.Load(file);
            AddNode(set, doc.DocumentElement);
            sources.Add(folder + "/" + Path.GetFileName(file));
        }
    }

    private static void AddNode(SortedSet<int> set, XmlNode? node)
    {
        if (node == null)
            return;
        if (node is XmlText or XmlCDataSection)
            AddText(set, node.Value ?? "");
        if (node.Attributes != null)
            foreach (XmlAttribute a in node.Attributes)
                AddText(set, a.Value);
        foreach (XmlNode child in node.ChildNodes)
            AddNode(set, child);
    }

    private static void AddText(SortedSet<int> set, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.ConvertToUtf32(text, i);
            if (char.IsSurrogate(text[i]))
                i++;
            if (!IsInvisible(cp))
                set.Add(cp);
        }
    }

    /// <summary>Line breaks, tabs and other controls are layout, not glyphs.</summary>
    public static bool IsInvisible(int cp) => cp < 0x20 || (cp >= 0x7F && cp < 0xA0) || cp == 0xFEFF;
}

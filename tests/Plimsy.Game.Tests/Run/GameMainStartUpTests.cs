using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Assets;
using Plimsy.Tests.Core;

namespace Plimsy.Tests.Run;

/// <summary>The real game scene's first start over a copy of the assets in which one shipped file is faulty.</summary>
public sealed class GameMainStartUpTests : GameManagerFixture
{
    readonly string m_assets = Path.Combine(Path.GetTempPath(), "plimsy-assets-" + Guid.NewGuid().ToString("N"));

    public GameMainStartUpTests()
    {
        PluginManager.ResetForTests();
        PopupManager.Instance.Clear();
        UpdateManager.Instance.Clear();
        MessageManager.Instance.Clear();
        CopyFolder(AssetFolder.Path, m_assets);
        game.ForgetFirstStart();
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    void Break(string file, string find, string replaceWith)
    {
        string path = Path.Combine(m_assets, "XML", file);
        string text = File.ReadAllText(path);
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replaceWith));
    }

    void StartGameScene()
    {
        var host = new HeadlessHost(m_assets);
        GameScenes.RegisterAll();
        host.LoadScene(0);
        host.Step(2);
    }

    public static TheoryData<string, string, string, string, bool> Faults => new()
    {
        // file, text to find, replacement, the failing step, whether a local save exists
        { "Achievement.xml", "<CheckCount>100</CheckCount>", "<CheckCount>1oo</CheckCount>", "XMLManager.Init", false },
        { "Achievement.xml", "<Achievements>", "<Achievements><Achievement><Index>9</Index></Achievement>", "XMLManager.Init", true },
        { "Localization.xml", "<Localizations>", "<Localizations><Localization><English>x</English></Localization>", "LocalizeManager.LoadLocalization", false },
        { "Localization.xml", "</Localizations>", "<Localization><English>x</English></Localization></Localizations>", "LocalizeManager.LoadLocalization", true },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_a_shipped_table_is_logged_and_the_start_up_runs_to_its_end(string file, string find, string replaceWith, string step, bool hasSave)
    {
        Break(file, find, replaceWith);
        if (hasSave) game.SaveData();

        StartGameScene();

        string error = Assert.Single(log.errors, e => e.Contains("GameMain:: Start - " + step + " failed", StringComparison.Ordinal));
        Assert.Contains(" at ", error); // with its stack
        Assert.False(game.checkFirstConnect);
        Assert.Equal(eGameStateType.StartMenu, game.gameState);
        Assert.True(MessageManager.Instance.HasListener(eMessageReceiver.GameMain));
        Assert.NotNull(GameObject.Find("btnGameStart"));
        if (hasSave) Assert.Equal(game.gameVersion, game.prevGameVersion); // the later-start path ran
        else Assert.True(PopupManager.Instance.CheckExist<ChangeLanguagePopup>()); // the first-start chain began
    }

    public override void Dispose()
    {
        PopupManager.Instance.Clear();
        UpdateManager.Instance.Clear();
        MessageManager.Instance.Clear();
        base.Dispose();
        try { Directory.Delete(m_assets, true); } catch (DirectoryNotFoundException) { }
    }
}

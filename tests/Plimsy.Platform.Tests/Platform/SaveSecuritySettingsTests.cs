using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Tests.Platform;

[Collection(ProcessWide.NAME)] // it sets the process's environment variables
public class SaveSecuritySettingsTests : IDisposable
{
    readonly string m_folder = Path.Combine(Path.GetTempPath(), "plimsy-settings-" + Guid.NewGuid().ToString("N"));

    public SaveSecuritySettingsTests()
    {
        World.Enter(new World());
        Directory.CreateDirectory(m_folder);
        Environment.SetEnvironmentVariable(SaveSecuritySettings.MAC_KEY_VARIABLE, null);
        Environment.SetEnvironmentVariable(SaveSecuritySettings.SAVE_PASSWORD_VARIABLE, null);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(SaveSecuritySettings.MAC_KEY_VARIABLE, null);
        Environment.SetEnvironmentVariable(SaveSecuritySettings.SAVE_PASSWORD_VARIABLE, null);
        Directory.Delete(m_folder, true);
    }

    [Fact]
    public void Without_file_or_variables_the_defaults_apply()
    {
        var settings = SaveSecuritySettings.Load(m_folder);
        Assert.Equal("qopnvu4rabm7sxd", settings.savePassword);
        Assert.Equal(SaveSecuritySettings.DEFAULT_PREFERENCES_MAC_KEY, settings.preferencesMacKey);
    }

    [Fact]
    public void The_file_overrides_the_defaults_and_a_variable_overrides_the_file()
    {
        File.WriteAllText(Path.Combine(m_folder, SaveSecuritySettings.FILE_NAME), "{\"preferencesMacKey\":\"file-key\",\"savePassword\":\"file-pw\"}");
        Environment.SetEnvironmentVariable(SaveSecuritySettings.SAVE_PASSWORD_VARIABLE, "env-pw");
        var settings = SaveSecuritySettings.Load(m_folder);
        Assert.Equal("file-key", settings.preferencesMacKey);
        Assert.Equal("env-pw", settings.savePassword);
    }

    [Fact]
    public void The_files_password_is_used_without_a_variable()
    {
        File.WriteAllText(Path.Combine(m_folder, SaveSecuritySettings.FILE_NAME), "{\"savePassword\":\"file-pw\"}");
        var settings = SaveSecuritySettings.Load(m_folder);
        Assert.Equal("file-pw", settings.savePassword);
        Assert.Equal(SaveSecuritySettings.DEFAULT_PREFERENCES_MAC_KEY, settings.preferencesMacKey);
    }

    [Theory]
    // a member of the wrong kind counts as missing; it never stops the game from starting
    [InlineData("{\"savePassword\": 5, \"preferencesMacKey\": [\"k\"]}")]
    [InlineData("{\"savePassword\": null}")]
    [InlineData("[\"file-pw\"]")]
    public void A_member_that_is_no_string_gives_the_default(string text)
    {
        File.WriteAllText(Path.Combine(m_folder, SaveSecuritySettings.FILE_NAME), text);
        var settings = SaveSecuritySettings.Load(m_folder);
        Assert.Equal("qopnvu4rabm7sxd", settings.savePassword);
        Assert.Equal(SaveSecuritySettings.DEFAULT_PREFERENCES_MAC_KEY, settings.preferencesMacKey);
    }

    [Fact]
    public void A_member_of_the_wrong_kind_leaves_the_other_member_read()
    {
        using var log = Log.Capture();
        File.WriteAllText(Path.Combine(m_folder, SaveSecuritySettings.FILE_NAME), "{\"preferencesMacKey\": 5, \"savePassword\": \"file-pw\"}");
        var settings = SaveSecuritySettings.Load(m_folder);
        Assert.Equal("file-pw", settings.savePassword);
        Assert.Equal(SaveSecuritySettings.DEFAULT_PREFERENCES_MAC_KEY, settings.preferencesMacKey);
        Assert.Empty(log.warnings);
    }

    [Fact]
    public void An_unreadable_file_gives_the_defaults()
    {
        using var log = Log.Capture();
        string path = Path.Combine(m_folder, SaveSecuritySettings.FILE_NAME);
        File.WriteAllText(path, "{ not json");
        Assert.Equal("qopnvu4rabm7sxd", SaveSecuritySettings.Load(m_folder).savePassword);
        Assert.Equal(new[] { "SaveSecuritySettings:: Load - settings file unreadable, defaults apply. path: " + path }, log.warnings);
    }

    [Fact]
    public void A_settings_file_in_the_data_folder_never_chooses_the_key()
    {
        string before = Plimsy.Engine.Application.persistentDataPath;
        Plimsy.Engine.Application.persistentDataPath = m_folder;
        try
        {
            File.WriteAllText(Path.Combine(m_folder, SaveSecuritySettings.FILE_NAME), "{\"preferencesMacKey\":\"player-key\",\"savePassword\":\"player-pw\"}");
            SaveSecuritySettings.Reset();
            var settings = SaveSecuritySettings.current;
            Assert.NotEqual("player-key", settings.preferencesMacKey);
            Assert.NotEqual("player-pw", settings.savePassword);
            Assert.Equal(SaveSecuritySettings.installFolder, AppContext.BaseDirectory);
        }
        finally
        {
            Plimsy.Engine.Application.persistentDataPath = before;
            SaveSecuritySettings.Reset();
        }
    }
}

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
    public void An_unreadable_file_gives_the_defaults()
    {
        File.WriteAllText(Path.Combine(m_folder, SaveSecuritySettings.FILE_NAME), "{ not json");
        Assert.Equal("qopnvu4rabm7sxd", SaveSecuritySettings.Load(m_folder).savePassword);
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

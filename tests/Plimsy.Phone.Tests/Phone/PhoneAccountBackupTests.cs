/*
 * Puts a good, damaged or missing account file beside a backup and checks which of them is read
 * and what the next save leaves in the backup. The main file is read when the phone or the
 * PhoneAccount is created, so the tests write the files first.
 */
using System.Text.Json.Nodes;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Tests.Phone;

/// <summary>The phone's account is kept like the save: a damaged file reads its backup, which only a good file replaces.</summary>
public class PhoneAccountBackupTests : PhoneFixture
{
    const string GOOD = "{\"version\": 1, \"privacy\": {\"camera\": 3}}";

    string MainFile => Path.Combine(m_phoneDir, "android.json");

    /// <summary>
    /// In order: cut-off JSON, an array as root, no version, another version, a repeated key and a
    /// section that is not an object, then the refused value. The file with version 2 has a good
    /// section, so its version alone rules it out.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "{ \"privacy\": ",
        "[]",
        "{}",
        "{\"version\": 2, \"privacy\": {\"camera\": 3}}",
        "{\"version\": 1, \"version\": 1}",
        "{\"version\": 1, \"privacy\": 3}",
        // a section its surface refuses
        "{\"version\": 1, \"privacy\": {\"camera\": -1}}",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_account_reads_its_backup_and_the_next_save_keeps_it(string text)
    {
        Directory.CreateDirectory(m_phoneDir);
        File.WriteAllText(MainFile + ".bak", GOOD);
        File.WriteAllText(MainFile, text);
        var phone = Phone(install: false);
        Assert.Equal(3, (int?)phone.account.Section("privacy")["camera"]);
        Assert.True(phone.SaveAccount());
        // The backup must stay as it was: copying the damaged main file over it would lose the
        // last good account.
        Assert.Equal(GOOD, File.ReadAllText(MainFile + ".bak"));
    }

    [Fact]
    public void A_missing_account_beside_its_backup_reads_the_backup()
    {
        Directory.CreateDirectory(m_phoneDir);
        File.WriteAllText(MainFile + ".bak", GOOD);
        Assert.Equal(3, (int?)new PhoneAccount(MainFile).Section("privacy")["camera"]);
    }

    [Fact]
    public void A_good_account_becomes_the_backup_of_the_next_save()
    {
        Directory.CreateDirectory(m_phoneDir);
        File.WriteAllText(MainFile, GOOD);
        var account = new PhoneAccount(MainFile);
        Assert.True(account.Save(Array.Empty<IPhoneSurface>()));
        Assert.Equal(GOOD, File.ReadAllText(MainFile + ".bak"));
        // The old main file became the backup, and the new one holds only the version because no
        // surface was passed to Save; the privacy section is not carried over.
        Assert.Equal(new[] { "version" }, ((JsonObject)JsonNode.Parse(File.ReadAllText(MainFile))!).Select(p => p.Key));
    }
}

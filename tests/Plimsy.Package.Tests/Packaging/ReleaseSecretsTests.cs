/*
 * Takes release secrets through ReleaseSecrets.Find and Write, then loads the written file with
 * the game's own settings reader. Find gets its variables through a lookup function, so the tests
 * pass dictionaries and leave the process environment untouched. One temporary folder plays the
 * executable's folder, with a repo subfolder as the repository. Together the tests cover secrets
 * from variables, from a file, and none at all.
 */
using Plimsy.Package;
using Plimsy.Platform;

namespace Plimsy.Tests.Packaging;

/// <summary>A release's own key and cloud password reach security.json beside the executable, and the game reads them there.</summary>
public sealed class ReleaseSecretsTests : IDisposable
{
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-secrets").FullName;
    readonly string m_repo;

    public ReleaseSecretsTests()
    {
        // xunit makes a new instance for each test, so each one starts with a fresh World and an
        // empty folder.
        Plimsy.Engine.World.Enter(new Plimsy.Engine.World());
        m_repo = Path.Combine(m_folder, "repo");
        Directory.CreateDirectory(m_repo);
    }

    public void Dispose() => Directory.Delete(m_folder, true);

    [Fact]
    public void Secrets_from_the_environment_are_written_where_the_game_reads_them()
    {
        var env = new Dictionary<string, string> { ["PLIMSY_PREFERENCES_MAC_KEY"] = "release-key-1", ["PLIMSY_SAVE_PASSWORD"] = "release-pass" };
        // GetValueOrDefault returns null for a name the dictionary lacks, just as an unset
        // variable would.
        var secrets = ReleaseSecrets.Find(env.GetValueOrDefault, m_repo);
        var said = new StringWriter();
        Assert.True(ReleaseSecrets.Write(secrets, m_folder, said));

        var read = SaveSecuritySettings.Load(m_folder);
        // Each value is compared only when its variable is unset in this process, so a machine
        // that has real secrets set does not fail the test.
        if (Environment.GetEnvironmentVariable("PLIMSY_PREFERENCES_MAC_KEY") == null) Assert.Equal("release-key-1", read.preferencesMacKey);
        if (Environment.GetEnvironmentVariable("PLIMSY_SAVE_PASSWORD") == null) Assert.Equal("release-pass", read.savePassword);
        // the values themselves are never printed
        Assert.DoesNotContain("release-key-1", said.ToString());
        Assert.DoesNotContain("release-pass", said.ToString());
    }

    [Fact]
    public void Secrets_from_a_file_outside_the_repository_are_taken_and_one_inside_it_is_refused()
    {
        string outside = Path.Combine(m_folder, "secrets.json");
        File.WriteAllText(outside, "{\"preferencesMacKey\": \"from-file\", \"savePassword\": \"file-pass\"}");
        var secrets = ReleaseSecrets.Find(new Dictionary<string, string> { ["PLIMSY_RELEASE_SECRETS"] = outside }.GetValueOrDefault, m_repo);
        Assert.Equal(new ReleaseSecrets.Secrets("from-file", "file-pass"), secrets);

        string inside = Path.Combine(m_repo, "secrets.json");
        // The copy has the same content as the accepted file, so only its place inside the
        // repository can cause the refusal.
        File.Copy(outside, inside);
        Assert.Throws<PackageException>(() => ReleaseSecrets.Find(new Dictionary<string, string> { ["PLIMSY_RELEASE_SECRETS"] = inside }.GetValueOrDefault, m_repo));
    }

    [Fact]
    public void Without_secrets_the_build_keeps_the_defaults_and_says_so()
    {
        // A file from an earlier build must be deleted, not just left unwritten, or the game would
        // go on reading the old key.
        File.WriteAllText(Path.Combine(m_folder, ReleaseSecrets.FILE_NAME), "{\"preferencesMacKey\": \"left over\"}");
        var said = new StringWriter();
        // The lookup answers null to every name, so nothing is found and Write reports false.
        Assert.False(ReleaseSecrets.Write(ReleaseSecrets.Find(_ => null, m_repo), m_folder, said));
        Assert.False(File.Exists(Path.Combine(m_folder, ReleaseSecrets.FILE_NAME)));
        Assert.Contains("public default key", said.ToString());
    }
}

using System.Text;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.Tests.Core;

/// <summary>
/// Seeded random and mutated inputs, a fixed number of cases each: nothing may throw, and what does not
/// read gives the neutral value.
/// </summary>
public class BadInputTests : GameManagerFixture
{
    const int CASES = 3000;
    const string PASSWORD = SaveSecuritySettings.DEFAULT_SAVE_PASSWORD;
    const string SAVE_TEXT = "{\"sound\":\"true\", \"vibration\":\"false\", \"prevGameVersion\":\"v.1.0.0\", \"currLanguage\":\"2\", \"gold\":\"120\", \"bestScore\":\"7\", \"bestCount\":\"3\"}";

    static readonly string s_alphabet = "{}[]\":,\\ tfrue0123456789-.eE\u0000\u001f\uD800é한ab";

    static string RandomText(System.Random random)
    {
        var text = new StringBuilder();
        int length = random.Next(0, 40);
        for (int i = 0; i < length; i++) text.Append(s_alphabet[random.Next(s_alphabet.Length)]);
        return text.ToString();
    }

    static string Mutate(System.Random random, string text)
    {
        var chars = new StringBuilder(text);
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits && chars.Length > 0; e++)
        {
            int at = random.Next(chars.Length);
            switch (random.Next(3))
            {
                case 0: chars[at] = s_alphabet[random.Next(s_alphabet.Length)]; break;
                case 1: chars.Remove(at, 1); break;
                default: chars.Insert(at, s_alphabet[random.Next(s_alphabet.Length)]); break;
            }
        }
        if (random.Next(4) == 0) chars.Length = random.Next(chars.Length + 1);
        return chars.ToString();
    }

    [Fact]
    public void The_save_reader_never_throws_and_non_objects_read_as_empty()
    {
        var random = new System.Random(1);
        for (int i = 0; i < CASES; i++)
        {
            string text = i % 2 == 0 ? RandomText(random) : Mutate(random, SAVE_TEXT);
            var reader = new SaveJsonReader(text);
            bool b = reader.GetBool("sound");
            int n = reader.GetInt("gold");
            string s = reader.GetString("prevGameVersion");
            Assert.NotNull(s);
            if (!reader.isObject)
            {
                Assert.False(b);
                Assert.Equal(0, n);
                Assert.Equal("", s);
            }
        }
    }

    [Fact]
    public void Loading_a_mangled_local_save_never_throws()
    {
        var random = new System.Random(2);
        for (int i = 0; i < CASES; i++)
        {
            PreferencesStore.Instance.SetString("SaveData", Mutate(random, SAVE_TEXT));
            game.LoadDataFromLocal();
            Assert.True(game.checkExistSaveDataLocal || PreferencesStore.Instance.GetString("SaveData", "") == "");
        }
    }

    [Fact]
    public void TryDecrypt_of_random_and_mutated_cipher_text_never_throws()
    {
        var random = new System.Random(3);
        var des = new DESEncryption();
        string good = des.Encrypt("{\"noAds\":\"false\", \"gold\":\"12\", \"bestScore\":\"34\", \"bestCount\":\"5\"}", PASSWORD);
        using var quiet = Log.Capture();
        for (int i = 0; i < CASES; i++)
        {
            string input = (i % 3) switch
            {
                0 => RandomText(random),
                1 => Mutate(random, good),
                _ => RandomBase64(random),
            };
            bool ok = des.TryDecrypt(input, PASSWORD, out var plain);
            Assert.NotNull(plain);
            if (!ok) Assert.Equal("", plain);
        }
    }

    static string RandomBase64(System.Random random)
    {
        byte[] bytes = new byte[random.Next(0, 48)];
        random.NextBytes(bytes);
        return Convert.ToBase64String(bytes);
    }

    [Fact]
    public void LoadDataFromServer_refuses_bad_payloads_and_changes_nothing()
    {
        var random = new System.Random(4);
        var des = new DESEncryption();
        string good = des.Encrypt("{\"noAds\":\"true\", \"gold\":\"12\", \"bestScore\":\"34\", \"bestCount\":\"5\"}", PASSWORD);
        game.AddGold(99);
        for (int i = 0; i < CASES; i++)
        {
            string input = (i % 3) switch
            {
                0 => RandomText(random),
                1 => Mutate(random, good),
                // well-formed cipher text around text that is no save object
                _ => des.Encrypt("x" + RandomText(random), PASSWORD),
            };
            bool ok = game.LoadDataFromServer(input);
            if (ok)
            {
                // a mutation that left the payload intact (for example past the padding) reads it
                Assert.True(new SaveJsonReader(game.GetDesData(input)).isObject);
                game.Init();
                game.AddGold(99);
            }
            else Assert.Equal(99, game.gold);
        }
    }

    [Fact]
    public void The_preferences_file_loader_never_throws_on_random_and_mutated_files()
    {
        var random = new System.Random(5);
        var store = new PreferencesStore(folder, TEST_MAC_KEY);
        store.SetString("SaveData", SAVE_TEXT);
        store.Save();
        byte[] original = File.ReadAllBytes(Path.Combine(folder, PreferencesStore.FILE_NAME));
        for (int i = 0; i < CASES; i++)
        {
            byte[] bytes;
            if (i % 2 == 0)
            {
                bytes = (byte[])original.Clone();
                int edits = random.Next(1, 6);
                for (int e = 0; e < edits; e++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                if (random.Next(4) == 0) Array.Resize(ref bytes, random.Next(bytes.Length + 1));
            }
            else bytes = Encoding.UTF8.GetBytes(RandomText(random));
            var values = new Dictionary<string, string>();
            var outcome = PreferencesFile.Parse(bytes, TEST_MAC_KEY, values);
            if (outcome.status == PreferencesFile.Status.Read && !outcome.altered)
                Assert.True(values.Count == 0 || (values.Count == 1 && values["SaveData"] == SAVE_TEXT));
        }
    }
}

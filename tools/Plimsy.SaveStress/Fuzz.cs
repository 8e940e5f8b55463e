using System.Text;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.SaveStress;

/// <summary>
/// Seeded random and mutated input, split evenly over the save reader, the cipher, the preferences file and
/// the XML loaders (the data tables and the string table). Counts what escapes: any exception from the first
/// three; from the loaders, anything but the shipped-data fault they are documented to raise.
/// </summary>
static class Fuzz
{
    const string SAVE_TEXT = "{\"sound\":\"true\", \"vibration\":\"false\", \"push\":\"true\", \"prevGameVersion\":\"v.1.0.0\", \"currLanguage\":\"2\", \"noAds\":\"false\", \"gold\":\"120\", \"bestScore\":\"7\", \"bestCount\":\"3\"}";
    const string ALPHABET = "{}[]\":,\\<>/=&;# tfrue0123456789-.eE\u0000\u001f\uD800é한abKey";
    static readonly byte[] MAC_KEY = "fuzz-key"u8.ToArray();

    static readonly string[] s_tables =
    {
        "<Achievements><Achievement><Index>1</Index><Type>1</Type><CheckCount>5</CheckCount><AchievementIDAOS>a</AchievementIDAOS><AchievementIDIOS>i</AchievementIDIOS></Achievement></Achievements>",
        "<Etcs><Etc><Test>3</Test></Etc></Etcs>",
        "<EuropeCountrys><EuropeCountry><CountryCode>DE</CountryCode></EuropeCountry></EuropeCountrys>",
        "<Languages><Language><english>English</english><korean>k</korean></Language></Languages>",
        "<shopitems><shopitem><index>1</index><ShopType>1</ShopType><SKU>plimsy_no_ads</SKU><price>$1</price><changemoney>0</changemoney></shopitem></shopitems>",
        "<Localizations><Localization><Key>Gold</Key><English>Gold</English></Localization></Localizations>",
    };
    static readonly string[] s_tableNames = { "Achievement", "Etc", "EuropeCountry", "Language", "ShopItems", "Localization" };

    public static int Run(StressOptions options)
    {
        Log.SetSinks();
        Application.isRealTime = false;
        var random = new System.Random(options.seed);
        string assets = Path.Combine(Path.GetTempPath(), "plimsy-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(assets, "XML"));
        var counts = new int[4];
        var escaped = new int[4];
        string password = SaveSecuritySettings.DEFAULT_SAVE_PASSWORD;
        string cipher = new DESEncryption().Encrypt(SAVE_TEXT, password);
        byte[] preferences = PreferencesBytes();
        try
        {
            Resources.SetRoot(assets);
            foreach (var (name, text) in s_tableNames.Zip(s_tables)) File.WriteAllText(Path.Combine(assets, "XML", name + ".xml"), text);
            for (int i = 0; i < options.cases; i++)
            {
                int target = i % 4;
                counts[target]++;
                try
                {
                    switch (target)
                    {
                        case 0: ReadSave(random.Next(2) == 0 ? RandomText(random) : Mutate(random, SAVE_TEXT)); break;
                        case 1: new DESEncryption().TryDecrypt(random.Next(2) == 0 ? RandomText(random) : Mutate(random, cipher), password, out _); break;
                        case 2: ParsePreferences(random.Next(2) == 0 ? Encoding.UTF8.GetBytes(RandomText(random)) : MutateBytes(random, preferences)); break;
                        default: LoadTable(random, assets); break;
                    }
                }
                catch (Exception e) when (target == 3 && e is InvalidDataException) { }
                catch (Exception e)
                {
                    if (escaped[target]++ < 5) Console.WriteLine($"case {i}: {e.GetType().Name}: {e.Message}");
                }
            }
        }
        finally { Directory.Delete(assets, true); }
        string[] names = { "save reader", "cipher", "preferences file", "XML loaders" };
        for (int t = 0; t < 4; t++) Console.WriteLine($"{names[t]}: {counts[t]} cases, escaped exceptions: {escaped[t]}");
        int total = escaped.Sum();
        Console.WriteLine($"fuzz cases: {options.cases}, escaped exceptions: {total}");
        return total == 0 ? 0 : 1;
    }

    static void ReadSave(string text)
    {
        var reader = new SaveJsonReader(text);
        reader.GetBool("sound");
        reader.GetInt("gold");
        reader.GetString("prevGameVersion");
    }

    static void ParsePreferences(byte[] bytes) =>
        PreferencesFile.Parse(bytes, MAC_KEY, new Dictionary<string, string>(), (key, value) => key != "SaveData" || new SaveJsonReader(value).isObject);

    /// <summary>One table replaced by a mutated or random text, then every loader run over the folder.</summary>
    static void LoadTable(System.Random random, string assets)
    {
        int table = random.Next(s_tables.Length);
        string text = random.Next(4) == 0 ? RandomText(random) : Mutate(random, s_tables[table]);
        string path = Path.Combine(assets, "XML", s_tableNames[table] + ".xml");
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        // now and then bytes that are not UTF-8 at all, as a damaged disk gives them
        if (bytes.Length > 0 && random.Next(4) == 0) bytes[random.Next(bytes.Length)] = (byte)random.Next(0x80, 0x100);
        File.WriteAllBytes(path, bytes);
        Resources.ClearCache();
        try
        {
            if (table == 5) LocalizeManager.Instance.LoadLocalization();
            else XMLManager.Instance.Init();
        }
        finally
        {
            File.WriteAllText(path, s_tables[table]);
            GameManager.Instance.ClearDataTables();
            LocalizeManager.Instance.localizeList.Clear();
        }
    }

    static byte[] PreferencesBytes()
    {
        string folder = Path.Combine(Path.GetTempPath(), "plimsy-fuzz-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new PreferencesStore(folder, MAC_KEY);
            store.SetString("SaveData", SAVE_TEXT);
            store.SetString("other", "value");
            store.Save();
            return File.ReadAllBytes(store.filePath);
        }
        finally { Directory.Delete(folder, true); }
    }

    static string RandomText(System.Random random)
    {
        var text = new StringBuilder();
        int length = random.Next(0, 60);
        for (int i = 0; i < length; i++) text.Append(ALPHABET[random.Next(ALPHABET.Length)]);
        return text.ToString();
    }

    static string Mutate(System.Random random, string text)
    {
        var chars = new StringBuilder(text);
        int edits = random.Next(1, 5);
        for (int e = 0; e < edits && chars.Length > 0; e++)
        {
            int at = random.Next(chars.Length);
            switch (random.Next(3))
            {
                case 0: chars[at] = ALPHABET[random.Next(ALPHABET.Length)]; break;
                case 1: chars.Remove(at, 1); break;
                default: chars.Insert(at, ALPHABET[random.Next(ALPHABET.Length)]); break;
            }
        }
        if (random.Next(5) == 0) chars.Length = random.Next(chars.Length + 1);
        return chars.ToString();
    }

    static byte[] MutateBytes(System.Random random, byte[] original)
    {
        byte[] bytes = (byte[])original.Clone();
        int edits = random.Next(1, 6);
        for (int e = 0; e < edits; e++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        if (random.Next(4) == 0) Array.Resize(ref bytes, random.Next(bytes.Length + 1));
        return bytes;
    }
}

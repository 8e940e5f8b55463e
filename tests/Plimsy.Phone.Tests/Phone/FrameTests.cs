/*
 * Covers the services that the simulated phone's surfaces share: delayed answers, the saved
 * account, the clock and the report. Tests of a whole phone build it through the fixture's Phone
 * method, with a scenario in JSON where one is needed, and move time with Step. The account tests
 * work on real files in m_phoneDir and often create PhoneAccount directly, which reads its file as
 * a new launch would. Warnings are read from the fixture's log.
 */
using System.Text.Json.Nodes;
using Plimsy.Engine;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Tests.Phone;

/// <summary>The frame every surface stands on: answer delays, the account file, the clock, the report.</summary>
public class FrameTests : PhoneFixture
{
    [Fact]
    public void Answers_arrive_on_the_main_thread_the_scenario_number_of_frames_later_call_by_call()
    {
        var phone = Phone("{\"phone\": {\"delayFrames\": [1, 4, 2]}}");
        var arrived = new List<(string what, int frame)>();
        foreach (string what in new[] { "a", "b", "c", "d" })
            phone.Later(phone.calls.Record("test", "Op"), () => arrived.Add((what, Time.frameCount)));
        Assert.Empty(arrived);
        Step(6);
        // The delays are used call by call, and the last one stays in force when the list runs
        // out: a waits 1 frame, b 4, c 2 and d again 2. Answers due in the same frame keep the
        // order of their calls.
        Assert.Equal(new[] { ("a", 1), ("c", 2), ("d", 2), ("b", 4) }, arrived);
    }

    [Fact]
    public void Without_a_scenario_answers_take_the_default_delay()
    {
        var phone = Phone();
        int frame = -1;
        phone.Later(phone.calls.Record("test", "Op"), () => frame = Time.frameCount);
        // Two frames more than needed, so an answer that comes late is seen with its wrong frame
        // number and not just as missing.
        Step(PhoneSettings.DEFAULT_DELAY_FRAMES + 2);
        Assert.Equal(3, frame); // three frames, as a phone answers
    }

    /// <summary>
    /// A minimal surface with one string to keep, stored in the account section "memory".
    /// </summary>
    sealed class Remembering(PhoneServices phone) : PhoneSurface(phone, "memory")
    {
        public string value = "";
        public override void ReadScenario(ScenarioSection section) { }
        public override IReadOnlyCollection<string> accountMembers { get; } = new[] { "value" };
        public override void ReadAccount(JsonObject section) => value = (string?)section["value"] ?? "";
        public override void WriteAccount(JsonObject section)
        {
            // An empty value leaves the section without members.
            if (value.Length > 0) section["value"] = value;
        }
    }

    [Fact]
    public void The_account_file_keeps_each_surface_section_across_launches_and_leaves_no_temporary_file()
    {
        var phone = Phone(install: false);
        string path = Path.Combine(m_phoneDir, "android.json");
        var surface = new Remembering(phone) { value = "ståle@example.com" };
        // The second surface has the same name but nothing to write. The value read back below
        // shows that it does not wipe out what the first one stored.
        Assert.True(phone.account.Save(new IPhoneSurface[] { surface, new Remembering(phone) }));

        var again = new Remembering(phone);
        // A new PhoneAccount reads the file from disk, so the value cannot come from the memory of
        // the one that saved it.
        again.ReadAccount(new PhoneAccount(path).Section("memory"));
        Assert.Equal("ståle@example.com", again.value);
        Assert.False(File.Exists(path + ".tmp"));
        // Compares the order of the keys as well: the version comes first, then the sections.
        Assert.Equal(new[] { "version", "memory" }, ((JsonObject)JsonNode.Parse(File.ReadAllText(path))!).Select(p => p.Key));
    }

    [Fact]
    public void Each_phone_has_its_own_account_file()
    {
        Assert.EndsWith("android.json", Phone(install: false).account.path);
        Assert.EndsWith("ios.json", Phone(platform: PlatformType.IOS, install: false).account.path);
    }

    [Fact]
    public void An_account_file_that_does_not_parse_is_set_aside_not_overwritten()
    {
        string path = Path.Combine(m_phoneDir, "android.json");
        File.WriteAllText(path, "{ \"gameServices\": ");
        var account = new PhoneAccount(path);
        // Asking for a section of an unreadable account gives an empty object, so callers need no
        // special case.
        Assert.Empty(account.Section("gameServices"));
        Assert.Equal("{ \"gameServices\": ", File.ReadAllText(path + PhoneAccount.BROKEN_SUFFIX));
        Assert.Contains(log.warnings, w => w.StartsWith("PhoneAccount:: Load - file does not parse"));
    }

    /// <summary>
    /// These files are valid JSON, so they fail only when a surface reads its section: a number as
    /// a channel, an unknown word or a number as the authorization, and a negative camera state.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": 1, \"notifications\": {\"channels\": [5]}}")]
    [InlineData("{\"version\": 1, \"notifications\": {\"authorization\": \"allowed\"}}")]
    [InlineData("{\"version\": 1, \"notifications\": {\"authorization\": 7}}")]
    [InlineData("{\"version\": 1, \"privacy\": {\"camera\": -1}}")]
    public void An_account_file_with_a_section_of_the_wrong_shape_is_set_aside_and_the_phone_starts_new(string text)
    {
        string path = Path.Combine(m_phoneDir, "android.json");
        Directory.CreateDirectory(m_phoneDir);
        File.WriteAllText(path, text);
        var phone = Phone(install: false);
        // One bad section sets the whole file aside, with its text unchanged.
        Assert.Equal(text, File.ReadAllText(path + PhoneAccount.BROKEN_SUFFIX));
        Assert.Contains(log.warnings, w => w.StartsWith("PhoneAccount:: Load - a section does not read, set aside"));
        Assert.Empty(phone.Get<SimulatedNotifications>()!.channels);
        Assert.True(phone.SaveAccount());
        // The old file was moved away, so this one was written by the save above.
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void An_account_file_that_cannot_be_read_is_set_aside_and_the_next_save_writes_a_new_one()
    {
        if (OperatingSystem.IsWindows()) return;
        string path = Path.Combine(m_phoneDir, "android.json");
        Directory.CreateDirectory(m_phoneDir);
        // A named pipe stands for an entry that is not a regular file. Simply opening it for
        // reading would wait for a writer, so the account has to look at the kind of entry first.
        SpecialFiles.MakeFifo(path);
        var account = new PhoneAccount(path);
        Assert.Empty(account.Section("gameServices"));
        // The kind is still Other, so the pipe itself was moved aside, not copied into a new file.
        Assert.Equal(FileKind.Other, FileProbe.OfEntry(path + PhoneAccount.BROKEN_SUFFIX));
        Assert.Contains(log.warnings, w => w.StartsWith("PhoneAccount:: Load - file unreadable, set aside"));
        Assert.True(account.Save(Array.Empty<IPhoneSurface>()));
        Assert.Equal(FileKind.Regular, FileProbe.OfEntry(path));
    }

    /// <summary>
    /// A time without an offset is read in the zone passed in, here UTC. With +09:00 the zone
    /// becomes nine hours ahead, and 23:10 local is 14:10 UTC.
    /// </summary>
    [Theory]
    [InlineData("2027-01-31T23:10:00", 0, "2027-01-31T23:10:00+00:00")]
    [InlineData("2027-01-31T23:10:00+09:00", 9, "2027-01-31T14:10:00+00:00")]
    [InlineData("2027-01-31T23:10:00Z", 0, "2027-01-31T23:10:00+00:00")]
    public void The_clock_flag_sets_the_local_start_and_an_offset_sets_the_zone(string text, int zoneHours, string utc)
    {
        var (startUtc, zone) = PhoneClock.ParseStart(text, TimeZoneInfo.Utc);
        Assert.Equal(DateTimeOffset.Parse(utc), startUtc);
        Assert.Equal(TimeSpan.FromHours(zoneHours), zone.BaseUtcOffset);
    }

    /// <summary>
    /// A word, a date without a time, and a day that does not exist.
    /// </summary>
    [Theory]
    [InlineData("tomorrow")]
    [InlineData("2027-01-31")]
    [InlineData("2027-02-30T10:00:00")]
    public void A_clock_that_is_not_an_iso_time_is_refused(string text) =>
        Assert.Throws<FormatException>(() => PhoneClock.ParseStart(text, TimeZoneInfo.Utc));

    [Fact]
    public void The_clock_runs_with_the_frames_under_a_fixed_step()
    {
        // With real time off, a frame lasts a fixed sixtieth of a second, so 120 frames move the
        // clock by exactly 2 seconds however fast the test runs.
        Application.isRealTime = false;
        var clock = PhoneClock.ForGame("2027-01-31T23:10:00");
        var start = clock.GetLocalNow();
        Step(120);
        Assert.Equal(TimeSpan.FromSeconds(2), clock.GetLocalNow() - start);
        Assert.Equal(new TimeSpan(23, 10, 0), start.TimeOfDay);
    }

    [Fact]
    public void The_report_names_the_platform_the_sheets_in_order_and_every_call()
    {
        var phone = Phone("{\"device\": {\"apiLevel\": 22}}");
        phone.calls.Record("device", "Probe", "1");
        phone.sheets.Show(Sheet("first", "sheetOk"));
        phone.sheets.Show(Sheet("second", "sheetOk"));
        // The press answers the first sheet. The second has no answer yet, but the report already
        // lists it, with a null answer.
        phone.sheets.Press("sheetOk");
        var report = phone.BuildReport();
        Assert.Equal("android", (string?)report["platform"]);
        Assert.Equal(22, (int?)report["apiLevel"]);
        Assert.Equal("wifi", (string?)report["network"]);
        var sheets = report["sheets"]!.AsArray();
        Assert.Equal("first", (string?)sheets[0]!["name"]);
        Assert.Equal("player", (string?)sheets[0]!["by"]);
        Assert.Equal("second", (string?)sheets[1]!["name"]);
        Assert.Null(sheets[1]!["answer"]);
        Assert.Equal("device.Probe(1)", (string?)report["calls"]![0]);
    }

    /// <summary>
    /// The buttons are fixed, so a press or an answer is named by "sheetOk" or "sheetCancel"; the
    /// arguments set only the name, the answers and the callback.
    /// </summary>
    internal static SheetRequest Sheet(string name, string defaultAnswer, string? scenarioAnswer = null, Action<string>? onResult = null) => new()
    {
        name = name,
        title = "Title " + name,
        lines = new[] { "a line" },
        buttons = new[] { new SheetButton("sheetOk", "OK"), new SheetButton("sheetCancel", "Cancel") },
        defaultAnswer = defaultAnswer,
        scenarioAnswer = scenarioAnswer,
        onResult = onResult,
    };
}

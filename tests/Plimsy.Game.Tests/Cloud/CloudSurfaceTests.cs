using System.Text.Json.Nodes;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform.Surfaces;
using Plimsy.Tests.Phone;

using static Plimsy.Tests.Cloud.SignedInScenario;

namespace Plimsy.Tests.Cloud;

/// <summary>
/// The cloud when a request ends early: a conflict stops it, a surface the phone lacks (or loses half-way)
/// is warned about and the caller answered, and the iOS listeners are registered once.
/// </summary>
public sealed class CloudSurfaceTests : PluginPhoneFixture
{
    readonly List<eCallBackType> m_loads = new();
    readonly List<eCallBackType> m_saves = new();

    public CloudSurfaceTests()
    {
        Texts("LoadDataSuccess", "Cancel", "Confirm", "AlertCheating", "LoadDataFail");
    }

    void SignedIn(PlatformType platform, string cloud = "{}")
    {
        string signIn = platform == PlatformType.IOS ? IOS_SIGNED_IN : ANDROID_SIGNED_IN;
        Phone(platform, "{" + signIn + ", \"cloud\": " + cloud + "}");
        plugin.Init();
        Frame(platform == PlatformType.IOS ? 120 : 20);
        Assert.True(plugin.checkConnect);
        popups.Clear();
    }

    void AskLoad() => plugin.LoadDataFromServer((t, _) => m_loads.Add(t), true);

    void AskSave() => plugin.SaveDataAtServer(m_saves.Add, true);

    /// <summary>The cloud calls made after the first one that starts with <paramref name="prefix"/>.</summary>
    List<string> CallsAfter(string prefix)
    {
        var calls = Calls("cloud");
        int at = calls.FindIndex(c => c.StartsWith(prefix, StringComparison.Ordinal));
        Assert.True(at >= 0, prefix + " was not called: " + string.Join(", ", calls));
        return calls.Skip(at + 1).ToList();
    }

    void NoErrors() => Assert.Empty(log.errors);

    [Fact]
    public void A_conflict_when_opening_for_a_save_writes_nothing_over_it()
    {
        SignedIn(PlatformType.Android, "{\"copy\": {\"gold\": 1, \"bestScore\": 1, \"bestCount\": 1}, \"open\": [\"ok\", \"conflict\"]}");
        game.AddGold(20 - game.gold); // this device holds more: were the save to go on, it would write
        AskSave();
        Frame(20);
        Assert.Equal(new[] { eCallBackType.ConnectFail }, m_saves);
        Assert.DoesNotContain(CallsAfter("ResolveConflict("), c => c.StartsWith("Write(", StringComparison.Ordinal) || c.StartsWith("CommitAndClose(", StringComparison.Ordinal));
        NoErrors();
    }

    [Fact]
    public void A_conflict_when_opening_for_a_load_deletes_and_reads_nothing()
    {
        SignedIn(PlatformType.Android, "{\"copy\": {\"gold\": 1, \"bestScore\": 1, \"bestCount\": 1}, \"open\": [\"conflict\"], \"extraCopies\": 2}");
        Assert.False(plugin.checkExistSaveDataServer);
        Assert.DoesNotContain(CallsAfter("ResolveConflict("), c => c.StartsWith("Delete(", StringComparison.Ordinal) || c.StartsWith("ReadAll(", StringComparison.Ordinal));
        NoErrors();
    }

    [Fact]
    public void A_commit_that_fails_answers_ConnectFail()
    {
        SignedIn(PlatformType.Android, "{\"commit\": \"fail\"}");
        game.AddGold(20 - game.gold);
        AskSave();
        Frame(20);
        Assert.Equal(new[] { eCallBackType.ConnectFail }, m_saves);
    }

    [Fact]
    public void An_android_start_asks_nothing_of_the_ios_cloud()
    {
        SignedIn(PlatformType.Android);
        Assert.DoesNotContain(log.warnings, w => w.StartsWith("PluginManagerCloud:: InitServer", StringComparison.Ordinal));
        Assert.DoesNotContain(Calls("cloud"), c => c.StartsWith("Synchronize(", StringComparison.Ordinal) || c.StartsWith("SubscribeChangedExternally(", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_cloud_answers_that_no_copy_exists()
    {
        SignedIn(PlatformType.Android, "{\"copy\": \"none\"}");
        AskLoad();
        Frame(20);
        Assert.Equal(new[] { eCallBackType.LoadDataNotExist }, m_loads);
        Assert.DoesNotContain(Calls("cloud"), c => c.StartsWith("Open(", StringComparison.Ordinal));
        NoErrors();
    }

    [Theory]
    [InlineData(PlatformType.IOS, false, "PluginManagerCloud:: LoadDataFromServer - IKeyValueStore is null.")]
    [InlineData(PlatformType.IOS, true, "PluginManagerCloud:: SaveDataAtServer - IKeyValueStore is null.")]
    [InlineData(PlatformType.Android, false, "PluginManagerCloud:: LoadDataFromServer - ISavedGames is null.")]
    [InlineData(PlatformType.Android, true, "PluginManagerCloud:: SaveDataAtServer - ISavedGames is null.")]
    public void A_phone_without_its_cloud_warns_and_answers_ConnectFail(PlatformType platform, bool saving, string warning)
    {
        SignedIn(platform);
        RunningPhone.current = new PhoneWithout(phone, platform == PlatformType.IOS ? typeof(IKeyValueStore) : typeof(ISavedGames));
        if (saving) AskSave(); else AskLoad();
        Frame(20);
        Assert.Equal(new[] { eCallBackType.ConnectFail }, saving ? m_saves : m_loads);
        Assert.Contains(warning, log.warnings);
        NoErrors();
    }

    [Theory]
    [InlineData(false, "PluginManagerCloud:: OnFinishedLoadDataFromServer - ISavedGames is null.")]
    [InlineData(true, null)]
    public void Saved_games_lost_while_a_request_waits_answer_ConnectFail(bool saving, string? warning)
    {
        SignedIn(PlatformType.Android, "{\"copy\": {\"gold\": 1, \"bestScore\": 1, \"bestCount\": 1}}");
        if (saving) AskSave(); else AskLoad();
        RunningPhone.current = new PhoneWithout(phone, typeof(ISavedGames));
        Frame(20);
        Assert.Equal(new[] { eCallBackType.ConnectFail }, saving ? m_saves : m_loads);
        if (warning != null) Assert.Contains(warning, log.warnings);
        NoErrors();
    }

    [Theory]
    [InlineData("IGameCenterSaves", "PluginManagerCloud:: InitServer - IGameCenterSaves is null.")]
    [InlineData("IKeyValueStore", "PluginManagerCloud:: InitServer - IKeyValueStore is null.")]
    public void An_ios_start_without_a_cloud_surface_warns_and_goes_on(string hidden, string warning)
    {
        Phone(PlatformType.IOS, "{" + IOS_SIGNED_IN + "}");
        RunningPhone.current = new PhoneWithout(phone, hidden == "IKeyValueStore" ? typeof(IKeyValueStore) : typeof(IGameCenterSaves));
        plugin.Init();
        Frame(120);
        Assert.Contains(warning, log.warnings);
        NoErrors();
    }

    [Fact]
    public void The_ios_store_is_listened_to_once_however_often_the_scene_starts()
    {
        SignedIn(PlatformType.IOS);
        Assert.Single(Calls("cloud"), c => c.StartsWith("SubscribeChangedExternally(", StringComparison.Ordinal));
        plugin.Init();
        Frame(20);
        Assert.Single(Calls("cloud"), c => c.StartsWith("SubscribeChangedExternally(", StringComparison.Ordinal));
        Assert.DoesNotContain(Calls("cloud"), c => c.StartsWith("UnsubscribeChangedExternally(", StringComparison.Ordinal));
        Assert.Equal(2, Calls("cloud").Count(c => c.StartsWith("Synchronize(", StringComparison.Ordinal)));
    }

    /// <summary>The running phone with one kind of surface gone, as a phone whose service is switched off.</summary>
    sealed class PhoneWithout(IPhone phone, Type hidden) : IPhone
    {
        public PlatformType platform => phone.platform;
        public TimeProvider clock => phone.clock;
        public T? Get<T>() where T : class => typeof(T) == hidden ? null : phone.Get<T>();
        public bool ownsBackKey => phone.ownsBackKey;
        public bool coversApp => phone.coversApp;
        public string? bannerShown => phone.bannerShown;
        public JsonObject BuildReport() => phone.BuildReport();
    }
}

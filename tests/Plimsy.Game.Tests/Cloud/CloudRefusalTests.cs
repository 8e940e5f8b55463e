using System.Text.Json.Nodes;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform.Surfaces;
using Plimsy.Tests.Phone;

using static Plimsy.Tests.Cloud.SignedInScenario;

namespace Plimsy.Tests.Cloud;

/// <summary>
/// The cloud where its answers are odd (a failed listing or open that still carries saved games) and where a
/// refused save offers the cloud copy: never an offer of nothing, never a second offer over the first.
/// </summary>
public sealed class CloudRefusalTests : PluginPhoneFixture
{
    const string HIGHER_COPY = "{\"copy\": {\"gold\": 40, \"bestScore\": 12, \"bestCount\": 9}}";
    readonly List<eCallBackType> m_loads = new();
    readonly List<eCallBackType> m_saves = new();

    public CloudRefusalTests()
    {
        Texts("LoadDataSuccess", "Cancel", "Confirm", "AlertCheating", "LoadDataFail", "SaveDataCloudKept");
    }

    /// <summary>A signed-in phone, its saved games seen through <paramref name="odd"/> from the start on, when given.</summary>
    void SignedIn(PlatformType platform, string cloud, OddSavedGames? odd = null)
    {
        string signIn = platform == PlatformType.IOS ? IOS_SIGNED_IN : ANDROID_SIGNED_IN;
        Phone(platform, "{" + signIn + ", \"cloud\": " + cloud + "}");
        if (odd != null) RunningPhone.current = new PhoneWithSavedGames(phone, odd.Over(Surface<ISavedGames>()));
        plugin.Init();
        Frame(platform == PlatformType.IOS ? 120 : 20); // Game Center signs in through its sheet
        Assert.True(plugin.checkConnect);
        popups.Clear();
    }

    void Load()
    {
        plugin.LoadDataFromServer((t, _) => m_loads.Add(t), true);
        Frame(20);
    }

    void Save(bool alerts)
    {
        plugin.SaveDataAtServer(m_saves.Add, alerts);
        Frame(20);
    }

    /// <summary>This device below the cloud copy of <see cref="HIGHER_COPY"/> on every record.</summary>
    static void LowerLocal() => game.AddGold(35 - game.gold);

    int SavedGamesHeld() => (int)phone.BuildReport()["savedGames"]!;

    static bool Writes(string call) => call.StartsWith("Write(", StringComparison.Ordinal) || call.StartsWith("CommitAndClose(", StringComparison.Ordinal);

    [Fact]
    public void A_failed_listing_that_still_names_saved_games_opens_and_deletes_none_of_them()
    {
        SignedIn(PlatformType.Android, "{\"copy\": {\"gold\": 7, \"bestScore\": 3, \"bestCount\": 2}, \"extraCopies\": 2}", new OddSavedGames { listFailsWithEntries = true });
        Load();

        Assert.Equal(new[] { eCallBackType.ConnectFail }, m_loads);
        Assert.DoesNotContain(Calls("cloud"), c => c.StartsWith("Open(", StringComparison.Ordinal) || c.StartsWith("Delete(", StringComparison.Ordinal));
        Assert.Equal(3, SavedGamesHeld());
        Assert.False(plugin.checkExistSaveDataServer);
    }

    [Fact]
    public void A_failed_open_for_a_load_that_still_carries_the_saved_game_reads_and_deletes_nothing()
    {
        SignedIn(PlatformType.Android, "{\"copy\": {\"gold\": 7, \"bestScore\": 3, \"bestCount\": 2}, \"extraCopies\": 2}", new OddSavedGames { openFailsWithGame = true });
        Load();

        Assert.Equal(new[] { eCallBackType.ConnectFail }, m_loads);
        Assert.DoesNotContain(Calls("cloud"), c => c.StartsWith("ReadAll(", StringComparison.Ordinal) || c.StartsWith("Delete(", StringComparison.Ordinal));
        Assert.Equal(3, SavedGamesHeld());
        Assert.False(plugin.checkExistSaveDataServer);
    }

    [Fact]
    public void A_failed_open_for_a_save_that_still_carries_the_saved_game_writes_nothing_over_it()
    {
        var odd = new OddSavedGames();
        SignedIn(PlatformType.Android, "{\"copy\": {\"gold\": 1, \"bestScore\": 1, \"bestCount\": 1}}", odd);
        game.AddGold(20 - game.gold); // this device holds more: were the save to go on, it would write
        odd.openFailsWithGame = true;

        Save(alerts: true);

        Assert.Equal(new[] { eCallBackType.ConnectFail }, m_saves);
        Assert.DoesNotContain(Calls("cloud"), Writes);
        Assert.Null(popups.GetLastPopup());
    }

    [Fact]
    public void A_refused_ios_save_whose_cloud_copy_is_gone_offers_nothing()
    {
        // the start-up load saw higher records; since then the store was given something that is no save
        SignedIn(PlatformType.IOS, HIGHER_COPY);
        Surface<IKeyValueStore>().SetString(PluginManager.CLOUD_SAVE_NAME, "not a save");
        LowerLocal();

        Save(alerts: true);

        Assert.Equal(new[] { eCallBackType.None }, m_saves);
        Assert.Equal("not a save", Surface<IKeyValueStore>().GetString(PluginManager.CLOUD_SAVE_NAME));
        Assert.Null(popups.GetLastPopup());
        // the one error is the foreign value refusing to decipher
        Assert.All(log.errors, e => Assert.StartsWith("DESEncryption:: TryDecrypt", e, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_save_while_the_offer_shows_opens_no_second_offer_or_notice_over_it(bool alerts)
    {
        SignedIn(PlatformType.IOS, HIGHER_COPY);
        LowerLocal();
        // an offer already shows (a purchase's save, say): the player has not answered it yet
        CloudDataOffer.Show(game.ReadServerData(Surface<IKeyValueStore>().GetString(PluginManager.CLOUD_SAVE_NAME))!);
        var first = Assert.IsType<LoadDataSuccessPopup>(popups.GetLastPopup());

        Save(alerts);

        Assert.Equal(new[] { eCallBackType.None }, m_saves);
        Assert.Same(first, popups.GetLastPopup());
        first.OnClickCancel();
        Frame(30);
        Assert.Null(popups.GetLastPopup());
    }

    [Fact]
    public void A_refused_save_whose_notice_cannot_open_warns_and_offers_the_copy_at_once()
    {
        SignedIn(PlatformType.IOS, HIGHER_COPY);
        LowerLocal();
        string held = Surface<IKeyValueStore>().GetString(PluginManager.CLOUD_SAVE_NAME)!;
        Resources.RegisterPrefab("Prefabs/CommonPopup", () => null!);

        Save(alerts: true);

        Assert.Equal(new[] { eCallBackType.None }, m_saves);
        Assert.Contains("PluginManagerCloud:: SaveDataAtServer - popup is null.", log.warnings);
        var offer = Assert.IsType<LoadDataSuccessPopup>(popups.GetLastPopup());
        Assert.Equal(held, offer.gameData!.payload);
    }

    [Theory]
    [InlineData(false, "PluginManagerCloud:: OnFinishedLoadDataFromServer - ")]
    [InlineData(true, "PluginManagerCloud:: OnFinishedSaveDataAtServer - ")]
    public void A_caller_that_throws_on_its_answer_is_logged_by_name_and_the_cloud_goes_on(bool saving, string logged)
    {
        SignedIn(PlatformType.IOS, HIGHER_COPY);
        void Throw() => throw new InvalidOperationException("the caller broke");
        if (saving) plugin.SaveDataAtServer(_ => Throw(), true);
        else plugin.LoadDataFromServer((_, _) => Throw(), true);
        Frame(20);

        Assert.Single(log.errors, e => e.StartsWith(logged, StringComparison.Ordinal) && e.Contains("the caller broke", StringComparison.Ordinal));
        Load();
        Assert.Equal(new[] { eCallBackType.Success }, m_loads);
    }

    /// <summary>Saved games whose answers can be made odd: a listing that fails but names games, an open that fails but carries one.</summary>
    sealed class OddSavedGames
    {
        public bool listFailsWithEntries;
        public bool openFailsWithGame;

        public ISavedGames Over(ISavedGames inner) => new Surface(inner, this);

        sealed class Surface(ISavedGames inner, OddSavedGames odd) : ISavedGames
        {
            public void List(Action<bool, IReadOnlyList<SavedGameMetadata>> onFinished) =>
                inner.List((ok, list) => onFinished(ok && !odd.listFailsWithEntries, list));

            public void Open(string title, bool createIfMissing, eSavedGameConflictPolicy policy, Action<SavedGameOpenResult> onFinished) =>
                inner.Open(title, createIfMissing, policy, result => onFinished(odd.openFailsWithGame ? result with { success = false } : result));

            public byte[] ReadAll(SavedGame savedGame) => inner.ReadAll(savedGame);
            public void Write(SavedGame savedGame, byte[] bytes) => inner.Write(savedGame, bytes);
            public void CommitAndClose(SavedGame savedGame, string description, Action<bool> onFinished) => inner.CommitAndClose(savedGame, description, onFinished);
            public void Discard(SavedGame savedGame) => inner.Discard(savedGame);
            public void Delete(SavedGameMetadata metadata, Action<bool> onFinished) => inner.Delete(metadata, onFinished);
            public void ResolveConflict(string conflictId, SavedGame savedGame, Action<SavedGameOpenResult> onFinished) => inner.ResolveConflict(conflictId, savedGame, onFinished);
        }
    }

    /// <summary>The running phone with its saved games replaced.</summary>
    sealed class PhoneWithSavedGames(IPhone phone, ISavedGames savedGames) : IPhone
    {
        public PlatformType platform => phone.platform;
        public TimeProvider clock => phone.clock;
        public T? Get<T>() where T : class => typeof(T) == typeof(ISavedGames) ? (T)savedGames : phone.Get<T>();
        public bool ownsBackKey => phone.ownsBackKey;
        public bool coversApp => phone.coversApp;
        public string? bannerShown => phone.bannerShown;
        public JsonObject BuildReport() => phone.BuildReport();
    }
}

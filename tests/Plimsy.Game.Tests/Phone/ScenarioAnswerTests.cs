using System.Text.Json;
using System.Text.Json.Nodes;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform;
using Plimsy.Platform.Surfaces;
using Plimsy.Tests.Assets;

namespace Plimsy.Tests.Phone;

/// <summary>Each kind of answer a scenario can give, run through the real game scene headless.</summary>
public sealed class ScenarioAnswerTests : PhoneGameFixture
{
    const string GOLD_AOS = "CgkIq7Ws3YgPEAIQAg";

    /// <summary>The "ok" preset (a signed-in player, everything allowed) with the test's own answers on top.</summary>
    static string Ok(string extra)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var ok = JsonNode.Parse(File.ReadAllText(Path.Combine(AssetFolder.Path, ScenarioSource.PRESET_FOLDER, "ok.json")), documentOptions: options)!.AsObject();
        foreach (var (section, fields) in JsonNode.Parse(extra)!.AsObject())
        {
            if (ok[section] is not JsonObject target) ok[section] = target = new JsonObject();
            foreach (var (name, value) in fields!.AsObject()) target[name] = value?.DeepClone();
        }
        return ok.ToJsonString();
    }

    /// <summary>A returning player: a local save, so the start goes straight to the services.</summary>
    void Start(PlatformType platform, string extra, int frames = 30)
    {
        game.SaveData();
        Launch(platform, Ok(extra));
        Step(frames);
    }

    T Surface<T>() where T : class => m_phone!.Get<T>()!;

    List<string> Queries(string surface) => m_phone!.calls.QueriesOf(surface);

    [Theory]
    [InlineData("noUnlock", false)]
    [InlineData("ok", true)]
    public void An_increment_can_succeed_without_unlocking_and_then_no_unlock_follows(string answer, bool unlocked)
    {
        Resources.SetRoot(AssetFolder.Path);
        XMLManager.Instance.Init();
        Start(PlatformType.Android, "{\"achievements\": {\"increment\": \"" + answer + "\"}}");
        game.AddGold(100);
        PluginManager.Instance.ReportAchievement();
        Step(10);
        Assert.Contains($"IncrementImmediate({GOLD_AOS}, steps: 100)", Calls("achievements"));
        Assert.Equal(unlocked, Calls("achievements").Contains($"UnlockImmediate({GOLD_AOS})"));
        Assert.Equal(unlocked, Surface<SimulatedAchievements>().IsUnlocked(GOLD_AOS));
    }

    [Theory]
    [InlineData(PlatformType.Android, "FR", true)]
    [InlineData(PlatformType.IOS, "JP", false)]
    public void The_locale_s_country_the_consent_check_decides_by_is_read_through_the_phone(PlatformType platform, string country, bool asked)
    {
        Start(platform, "{}");
        XMLManager.Instance.Init();
        DeviceLocale.countryCode = country;
        game.SetCheckGDPR(false);
        Assert.Equal(asked, PluginManager.Instance.CheckGDPR(null));
        Assert.Equal("countryCode(" + country + ")", Assert.Single(Queries("device"), q => q.StartsWith("countryCode(", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_product_details_query_can_fail_while_the_billing_setup_succeeds()
    {
        Start(PlatformType.Android, "{\"billing\": {\"skuDetails\": \"error\"}}");
        Assert.True(PluginManager.Instance.checkInAppPurchaseConnect);
        Assert.Contains("QuerySkuDetailsAsync(inapp, [plimsy_no_ads, plimsy_gold_01])", Calls("billing"));
        Assert.Empty(PluginManager.Instance.allPurchaseList);

        PluginManager.Instance.InAppPurchase("plimsy_no_ads", _ => { });
        Step(5);
        Assert.Contains("PluginManagerInAppPurchase:: InAppPurchaseAOS - details is null.", log.warnings);
        Assert.DoesNotContain(Calls("billing"), c => c.StartsWith("LaunchBillingFlow", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ad_network_start_that_never_completes_holds_only_its_own_answers()
    {
        Start(PlatformType.Android, "{\"phone\": {\"hold\": [{\"operation\": \"adMob.Initialize\", \"never\": true}]}}", frames: 600);
        Assert.True(PluginManager.Instance.checkConnect);
        Assert.True(PluginManager.Instance.checkInAppPurchaseConnect);
        Assert.True(Surface<SimulatedVidnet>().initialized);
        Assert.DoesNotContain(Calls("adMob"), c => c.StartsWith("NewBannerView", StringComparison.Ordinal));
        Assert.Contains("adMob.Initialize#1", m_phone!.BuildReport()["held"]!.AsArray().Select(n => (string?)n));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_store_initialisation_can_never_complete_or_complete_after_a_number_of_frames(bool never)
    {
        string rule = never ? "\"never\": true" : "\"frames\": 300";
        Start(PlatformType.IOS, "{\"phone\": {\"hold\": [{\"operation\": \"storeKit.InitStore\", " + rule + "}]}}", frames: 200);
        Assert.True(PluginManager.Instance.checkConnect);
        Assert.False(PluginManager.Instance.checkInAppPurchaseConnect);
        Step(200);
        Assert.Equal(!never, PluginManager.Instance.checkInAppPurchaseConnect);
    }

    [Theory]
    [InlineData("{\"vidnet\": {\"initialize\": \"atOnce\"}}", true, true)]
    [InlineData("{}", false, true)]
    [InlineData("{\"phone\": {\"hold\": [{\"operation\": \"vidnet.Initialize\", \"frames\": 120}]}}", false, false)]
    public void The_video_network_starts_within_the_call_or_with_its_answer(string extra, bool inTheCall, bool byFrame10)
    {
        game.SaveData();
        Launch(PlatformType.Android, Ok(extra));
        var vidnet = Surface<SimulatedVidnet>();
        Assert.Contains("Initialize(", string.Join(" ", Calls("vidnet")));
        Assert.Equal(inTheCall, vidnet.initialized);
        Step(10);
        Assert.Equal(byFrame10, vidnet.initialized);
        Step(130);
        Assert.True(vidnet.initialized);
    }

    [Fact]
    public void Saved_games_are_listed_as_given_and_every_one_after_the_first_is_deleted_duplicates_included()
    {
        Start(PlatformType.Android, "{\"cloud\": {\"savedGames\": ["
            + "{\"title\": \"PlimsySaveData\", \"description\": \"mine\", \"copy\": {\"gold\": 9}},"
            + "{\"title\": \"PlimsySaveData\", \"description\": \"twin\", \"size\": 40},"
            + "{\"title\": \"Elsewhere\", \"description\": \"other\", \"size\": 7}]}}", frames: 60);
        var cloud = Calls("cloud");
        Assert.Contains("Open(PlimsySaveData, create: False, policy: LastKnownGood)", cloud);
        Assert.Contains("Delete(PlimsySaveData, description: twin)", cloud);
        Assert.Contains("Delete(Elsewhere, description: other)", cloud);
        var report = m_phone!.BuildReport();
        Assert.Equal(1, (int?)report["savedGames"]);
        Assert.Equal("mine", (string?)report["savedGame"]!["description"]);
    }

    [Fact]
    public void The_listing_gives_the_scenario_s_sizes_and_descriptions()
    {
        Start(PlatformType.Android, "{\"cloud\": {\"savedGames\": [{\"title\": \"A\", \"description\": \"first\", \"size\": 12}, {\"title\": \"A\", \"description\": \"second\"}]}}", frames: 1);
        IReadOnlyList<SavedGameMetadata>? listed = null;
        Surface<ISavedGames>().List((_, list) => listed = list);
        Step(5);
        Assert.Equal(new[] { ("A", "first", 12), ("A", "second", 0) }, listed!.Select(m => (m.title, m.description, m.size)));
    }

    [Theory]
    [InlineData(300, eBottomADType.Normal, "Banner")]
    [InlineData(401, eBottomADType.Big, "SmartBanner")]
    [InlineData(720, eBottomADType.Big, "SmartBanner")]
    [InlineData(721, eBottomADType.Normal, "Banner")]
    public void The_screen_density_decides_the_banner_size_class(int dpi, eBottomADType type, string size)
    {
        game.SaveData();
        Launch(PlatformType.Android, Ok("{\"device\": {\"density\": " + dpi + "}}"));
        // read before AdMob's start completes, the size class is what its banner view is made with
        Assert.Equal(type, PluginManager.Instance.bottomADType);
        Step(30);
        // AdMob is asked to start twice at start-up, and each completion makes its banner view
        var banners = Calls("adMob").Where(c => c.StartsWith("NewBannerView(", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(banners);
        Assert.All(banners, b => Assert.EndsWith($", size: {size}, position: Bottom)", b));
    }

    [Fact]
    public void Each_android_permission_takes_its_own_answer()
    {
        game.ForgetFirstStart();
        Launch(PlatformType.Android, "{\"permissions\": {\"answers\": {\"GET_ACCOUNTS\": \"allow\", \"WRITE_EXTERNAL_STORAGE\": \"deny\", \"READ_EXTERNAL_STORAGE\": \"allow\"}}}");
        m_host!.Back();
        Step(2);
        Click("btnConfirm");
        Assert.True(StepUntil(() => m_phone!.sheets.shown.Count > 0 && m_phone.sheets.shown[0].answer != null, 300));
        var granted = m_phone!.BuildReport()["grantedPermissions"]!.AsArray().Select(n => (string?)n);
        Assert.Equal(new[] { "GET_ACCOUNTS", "READ_EXTERNAL_STORAGE" }, granted);
        Assert.Equal("scenario", (string?)m_phone.BuildReport()["sheets"]![0]!["by"]);
    }

    [Fact]
    public void Each_ios_authorisation_takes_its_own_answer()
    {
        game.ForgetFirstStart();
        Launch(PlatformType.IOS, "{\"notifications\": {\"authorizationRequest\": \"deny\"}, \"privacy\": {\"photosRequest\": \"allow\", \"cameraRequest\": \"deny\"}, \"gameServices\": {\"gameCenter\": \"cancel\"}}");
        m_host!.Back();
        Step(2);
        Click("btnConfirm");
        Assert.True(StepUntil(() => m_phone!.sheets.shown.Count >= 3 && m_phone.sheets.current == null, 900));
        var report = m_phone!.BuildReport();
        Assert.Equal(("denied", "authorized", "denied"), ((string?)report["notificationAuthorization"], (string?)report["photos"], (string?)report["camera"]));
    }

    [Fact]
    public void An_ios_reminder_the_phone_refuses_to_add_is_not_scheduled()
    {
        Start(PlatformType.IOS, "{\"notifications\": {\"add\": false}}");
        PluginManager.Instance.SetNotifications();
        Step(5);
        Assert.Contains(Calls("notifications"), c => c.StartsWith("Add(NextDayAlarm, ", StringComparison.Ordinal));
        Assert.Empty(Surface<SimulatedNotifications>().scheduled);
    }

    [Theory]
    [InlineData(PlatformType.Android, "gallerySave")]
    [InlineData(PlatformType.IOS, "cameraRollSave")]
    public void A_gallery_save_the_phone_refuses_keeps_no_picture_and_the_popup_still_opens(PlatformType platform, string field)
    {
        ScreenCapture.SetBackend(new ScreenSizedCapture());
        try
        {
            Start(platform, "{\"sharing\": {\"" + field + "\": false}}");
            Texture? answered = null;
            PluginManager.Instance.ScreenShot(t => answered = t);
            Step(6);
            Assert.NotNull(answered);
            Assert.Empty(Surface<SimulatedSharing>().galleryFiles);
            Assert.Contains(Calls("sharing"), c => c.StartsWith(platform == PlatformType.IOS ? "SaveToCameraRoll(720x1280, " : "SaveImageToGallery(", StringComparison.Ordinal));
        }
        finally { ScreenCapture.SetBackend(null); }
    }

    sealed class ScreenSizedCapture : IScreenCaptureBackend
    {
        public Texture? CaptureLastFrame() => new("shot", Screen.width, Screen.height, new byte[Screen.width * Screen.height * 4]);
    }

    [Fact]
    public void Status_reads_are_queries_apart_from_the_operations()
    {
        Start(PlatformType.Android, "{}", frames: 60);
        Assert.Contains("internetReachability(wifi)", Queries("device"));
        Assert.Contains("CheckPlayServicesAvailable()", Queries("gameServices"));
        Assert.Contains(Queries("vidnet"), q => q.StartsWith("isSupported(", StringComparison.Ordinal));
        Assert.DoesNotContain(Calls("vidnet"), c => c.StartsWith("isSupported(", StringComparison.Ordinal));
    }
}

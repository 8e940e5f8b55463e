/*
 * Checks the screen capture, the gallery save and the share targets against simulated Android and
 * iOS phones. The constructor sets the texts and a capture backend with a known picture; a test
 * then calls Phone with a platform and optional JSON settings, acts through the plugin and runs
 * frames until the answer is in. Results are read from the simulated sharing surface, the recorded
 * calls and the files beside the phone's account file. Phone has to come before any use of the
 * sharing property in a test.
 */
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;
using Plimsy.Tests.Phone;

namespace Plimsy.Tests.Sharing;

/// <summary>Capture, gallery and sharing on the simulated phones.</summary>
public sealed class PhoneShareTests : PluginPhoneFixture
{
    /// <summary>
    /// Hands out the same texture object at each capture, so a test can check by reference that the
    /// answer is the captured picture.
    /// </summary>
    sealed class FixedCapture(Texture texture) : IScreenCaptureBackend
    {
        public Texture? CaptureLastFrame() => texture;
    }

    /// <summary>
    /// Red, green, blue and dark grey, all opaque: four different pixels, so a changed order of
    /// rows or channels would show in the decoded PNG.
    /// </summary>
    static readonly Texture s_shot = new("shot", 2, 2, new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 9, 9, 9, 255 });

    public PhoneShareTests()
    {
        // A key given without a text shows as its name in angle brackets, as in <SNSFail>. The {0}
        // of the message is filled with AppName, which gives "Beat me in Plimsy!".
        Texts("SNSFail", "AppName=Plimsy", "SNSMessage=Beat me in {0}!");
        ScreenCapture.SetBackend(new FixedCapture(s_shot));
    }

    public override void Dispose()
    {
        // The backend is set for the whole process, so it is taken back here; otherwise later
        // tests would capture this picture.
        ScreenCapture.SetBackend(null);
        base.Dispose();
    }

    SimulatedSharing sharing => Surface<SimulatedSharing>();

    [Theory]
    [InlineData(eLanguageType.English, "Can you beat my score in Plimsy?")]
    [InlineData(eLanguageType.Korean, "Plimsy에서 내 기록을 깰 수 있을까?")]
    [InlineData(eLanguageType.German, "Kannst du meinen Rekord in Plimsy schlagen?")]
    public void The_share_text_is_the_message_with_the_app_name_in_the_player_language(eLanguageType language, string text)
    {
        Resources.SetRoot(Plimsy.Tests.Assets.AssetFolder.Path);
        // Emptying the list first makes sure the answer comes from the localization files, not
        // from the short texts set in the constructor.
        LocalizeManager.Instance.localizeList.Clear();
        LocalizeManager.Instance.SetCurrLanguage(language);
        LocalizeManager.Instance.LoadLocalization();
        Assert.Equal(text, PluginManager.ShareText());
    }

    /// <summary>
    /// Only the time of day goes into the name, two digits each: 9, 30, 5 becomes 093005. The date
    /// does not appear.
    /// </summary>
    [Theory]
    [InlineData(9, 30, 5, "Plimsy_093005")]
    [InlineData(23, 0, 59, "Plimsy_230059")]
    public void The_android_gallery_name_is_the_capture_time(int h, int m, int s, string name)
    {
        Assert.Equal(name, PluginManager.GalleryFileName(new DateTime(2027, 5, 17, h, m, s)));
    }

    [Fact]
    public void An_android_capture_answers_first_then_keeps_a_real_png_in_the_gallery_under_its_time()
    {
        Phone(PlatformType.Android);
        // The gallery name follows the phone's clock, so the expected time is read from it before
        // the capture.
        var at = phone.clock.GetLocalNow().DateTime;
        List<string>? callsAtAnswer = null;
        Texture? answered = null;

        // The calls are read inside the callback because after the six frames the list would hold
        // the gallery save as well.
        plugin.ScreenShot(t => { answered = t; callsAtAnswer = Calls("sharing"); });
        Frame(6);
        plugin.ScreenShot(_ => { });
        Frame(6);

        Assert.Same(s_shot, answered);
        // the capture itself is the only sharing call before the answer: the gallery save comes after it
        Assert.StartsWith("CaptureScreen(2x2, sha256: ", Assert.Single(callsAtAnswer!));
        string file = "gallery/" + PluginManager.GalleryFileName(at) + ".png";
        Assert.Equal(new[] { file }, sharing.galleryFiles); // the second capture in the same second: the same name
        // Gallery entries are paths relative to the folder that holds the account file.
        using var png = File.OpenRead(Path.Combine(Path.GetDirectoryName(phone.account.path)!, file));
        var image = StbImageSharp.ImageResult.FromStream(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(s_shot.rgba, image.Data);
    }

    /// <summary>
    /// With photos undecided and the camera allowed, nothing is captured and the camera is not
    /// asked for. With only the camera undecided it is asked for, but this attempt still ends
    /// without an answer. Only the third case captures.
    /// </summary>
    [Theory]
    [InlineData("notDetermined", "authorized", false)]
    [InlineData("authorized", "notDetermined", false)]
    [InlineData("authorized", "authorized", true)]
    public void An_ios_capture_happens_only_with_both_photos_and_camera_authorised(string photos, string camera, bool captured)
    {
        Phone(PlatformType.IOS, "{\"privacy\": {\"photos\": \"" + photos + "\", \"camera\": \"" + camera + "\"}}");
        bool answered = false;
        plugin.ScreenShot(_ => answered = true);
        Frame(6);

        Assert.Equal(captured, answered);
        Assert.Equal(camera != "authorized", phone.calls.Of("privacy").Contains("RequestCamera()"));
        // Holds in both directions: a capture leaves exactly IMG_0001.png, and without one that
        // file must not be there.
        Assert.Equal(captured, sharing.galleryFiles.SequenceEqual(new[] { "gallery/IMG_0001.png" }));
    }

    /// <summary>
    /// Null means the share must carry no text or no link. On Android, Facebook and Instagram get
    /// the picture alone; on iOS, WhatsApp and the activity view do, and only Twitter gets the
    /// store link.
    /// </summary>
    public static TheoryData<PlatformType, string, string, string?, string?> Targets => new()
    {
        // platform, button, recorded target, text sent, link sent
        { PlatformType.Android, "FaceBook", "Facebook", null, null },
        { PlatformType.Android, "Twitter", "Twitter", "Beat me in Plimsy!", null },
        { PlatformType.Android, "Instagram", "Instagram", null, null },
        { PlatformType.Android, "WhatsApp", "WhatsApp", "Beat me in Plimsy!", null },
        { PlatformType.Android, "Etc", "chooser", "Beat me in Plimsy!", null },
        { PlatformType.IOS, "FaceBook", "Facebook", "Beat me in Plimsy!", null },
        { PlatformType.IOS, "Twitter", "Twitter", "Beat me in Plimsy!", StoreAddress.APP_STORE_APP },
        { PlatformType.IOS, "Instagram", "Instagram", "Beat me in Plimsy!", null },
        { PlatformType.IOS, "WhatsApp", "WhatsApp", null, null },
        { PlatformType.IOS, "Etc", "activityView", null, null },
    };

    static void ShareWith(string button, Texture texture)
    {
        var plugin = PluginManager.Instance;
        switch (button)
        {
            case "FaceBook": plugin.SNSShareFaceBook(texture); break;
            case "Twitter": plugin.SNSShareTwitter(texture); break;
            case "Instagram": plugin.SNSShareInstagram(texture); break;
            case "WhatsApp": plugin.SNSShareWhatsApp(texture); break;
            // "Etc" has no case of its own and arrives here, as would a misspelt button name.
            default: plugin.SNSShareEtc(texture); break;
        }
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void Each_share_sends_what_its_target_takes_and_is_recorded_with_its_picture(PlatformType platform, string button, string target, string? text, string? link)
    {
        // With "post" the simulated share is completed, which is the true at the end of the
        // expected record; "cancel" gives false there.
        Phone(platform, "{\"sharing\": {\"share\": \"post\"}}");
        ShareWith(button, s_shot);
        Frame(90);

        var share = Assert.Single(sharing.shares);
        Assert.Equal(new SimulatedSharing.ShareRecord(target, text, link, "shared/share_001.png", true), share);
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(phone.account.path)!, share.picture)));
        Assert.Equal(target, (string?)phone.BuildReport()["lastShare"]!["target"]);
        // A share that went through is silent: the player gets no message.
        Assert.Null(popups.GetLastPopup());
    }

    [Theory]
    [InlineData("FaceBook")]
    [InlineData("Twitter")]
    [InlineData("Instagram")]
    [InlineData("WhatsApp")]
    public void An_android_share_to_an_app_not_installed_says_so_and_shares_nothing(string button)
    {
        // An empty list means none of the apps is there. The general share is not among the cases,
        // since it does not depend on one particular app.
        Phone(PlatformType.Android, "{\"sharing\": {\"installed\": []}}");
        ShareWith(button, s_shot);
        Frame(90);
        Assert.Equal("<SNSFail>", TopMessage());
        Assert.Empty(sharing.shares);
        // The refusal comes before any sheet is opened, so the player sees only the message.
        Assert.Empty(phone.sheets.shown);
    }

    [Fact]
    public void Without_whatsapp_the_general_share_sheet_still_works()
    {
        // WhatsApp is missing from the list, yet the chooser opens. A cancelled share is still
        // recorded, with posted false, and is not reported as a failure.
        Phone(PlatformType.Android, "{\"sharing\": {\"installed\": [\"facebook\", \"twitter\"], \"share\": \"cancel\"}}");
        plugin.SNSShareEtc(s_shot);
        Frame(90);
        Assert.Null(popups.GetLastPopup());
        Assert.False(Assert.Single(sharing.shares).posted);
    }
}

using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

public sealed class ServicesTests : EngineFixture
{
    [Fact]
    public void A_stall_is_capped_so_timers_do_not_leap()
    {
        EngineLoop.RunFrame(2.5f, InputSnapshot.None);
        Assert.Equal(Time.maximumDeltaTime, Time.deltaTime);
        Assert.Equal(2.5f, Time.unscaledDeltaTime);
    }

    [Fact]
    public void Main_thread_posts_run_at_the_start_of_the_next_frame_in_order()
    {
        var seen = new List<int>();
        var t = new Thread(() => { MainThread.Post(() => seen.Add(1)); MainThread.Post(() => seen.Add(2)); });
        t.Start();
        t.Join();
        Assert.Empty(seen);
        Step();
        Assert.Equal(new[] { 1, 2 }, seen);
    }

    [Fact]
    public void A_seeded_random_repeats_and_ranges_hold()
    {
        Plimsy.Engine.Random.InitState(7);
        var a = Enumerable.Range(0, 20).Select(_ => Plimsy.Engine.Random.Range(0, 3)).ToArray();
        Plimsy.Engine.Random.InitState(7);
        var b = Enumerable.Range(0, 20).Select(_ => Plimsy.Engine.Random.Range(0, 3)).ToArray();
        Assert.Equal(a, b);
        Assert.All(a, v => Assert.InRange(v, 0, 2));
        Assert.InRange(Plimsy.Engine.Random.Range(-5f, 5f), -5f, 5f);
    }

    [Theory]
    [InlineData(720, 1280, 1f)]
    [InlineData(450, 800, 1.6f)]
    [InlineData(1080, 2400, 720f / 1080f)]
    [InlineData(1920, 1080, 1280f / 1080f)]
    public void Units_per_pixel_fit_the_width_when_taller_than_16_9_else_the_height(int w, int h, float expected)
    {
        Screen.SetSize(w, h);
        Assert.Equal(expected, Screen.unitsPerPixel, 5);
        var units = Screen.PixelToUnits(Screen.UnitsToPixel(100f, -200f).X, Screen.UnitsToPixel(100f, -200f).Y);
        Assert.Equal(100f, units.X, 3);
        Assert.Equal(-200f, units.Y, 3);
    }

    [Theory]
    [InlineData("http://example.com/a", true)]
    [InlineData("https://example.com/a", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        var backend = new RecordingApplication();
        Application.SetBackend(backend);
        try
        {
            Assert.Equal(opened, Application.OpenURL(url));
            Assert.Equal(opened ? 1 : 0, backend.opened.Count);
        }
        finally { Application.SetBackend(new RecordingApplicationBackend()); }
    }

    sealed class RecordingApplication : IApplicationBackend
    {
        public readonly List<string> opened = new();
        public NetworkReachability internetReachability => NetworkReachability.NotReachable;
        public bool OpenURL(string url) { opened.Add(url); return true; }
    }

    [Theory]
    [InlineData("10:tap", ScriptedInputKind.Tap)]
    [InlineData("3:back", ScriptedInputKind.Back)]
    [InlineData("5:click:10,-20.5", ScriptedInputKind.ClickAt)]
    [InlineData("40:click:btnGameStart", ScriptedInputKind.ClickButton)]
    public void Input_scripts_parse(string script, ScriptedInputKind kind)
    {
        var parsed = InputScript.Parse(script);
        int frame = int.Parse(script.Split(':')[0]);
        Assert.True(parsed.HasActions(frame));
        var snapshot = InputSnapshot.None;
        parsed.Apply(frame, ref snapshot);
        Assert.Equal(kind == ScriptedInputKind.Back, snapshot.backDown);
    }

    [Theory]
    [InlineData("7:key:tab", UINavigation.Next)]
    [InlineData("7:key:Down", UINavigation.Down)]
    [InlineData("7:key:left", UINavigation.Left)]
    [InlineData("7:key:right", UINavigation.Right)]
    public void A_scripted_key_moves_the_focus_as_that_key_does_and_touches_nothing(string script, UINavigation expected)
    {
        var snapshot = InputSnapshot.None;
        InputScript.Parse(script).Apply(7, ref snapshot);
        Assert.Equal(expected, snapshot.navigate);
        Assert.False(snapshot.pointerDown || snapshot.keyTouchDown || snapshot.confirmDown || snapshot.backDown);
    }

    [Fact]
    public void A_scripted_enter_is_pressed_and_let_go_in_its_frame_without_moving_the_focus()
    {
        var snapshot = InputSnapshot.None;
        InputScript.Parse("9:key:enter").Apply(9, ref snapshot);
        Assert.True(snapshot.confirmDown && snapshot.confirmUp && snapshot.keyTouchDown && snapshot.keyTouchUp);
        Assert.Equal(UINavigation.None, snapshot.navigate);
        Assert.False(snapshot.pointerDown);
    }

    [Theory]
    [InlineData("5:key:up")]
    [InlineData("5:key:")]
    [InlineData("5:key")]
    [InlineData("x:tap")]
    [InlineData("0:tap")]
    [InlineData("5:jump")]
    [InlineData("5:click:")]
    [InlineData("5:click:1,abc")]
    [InlineData("5")]
    public void Malformed_input_scripts_are_rejected_naming_the_item(string script)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(script));
        Assert.Contains(script.Split(';')[0], e.Message);
    }

    [Fact]
    public void The_silent_audio_device_keeps_time()
    {
        var clip = AudioClip.FromWav("c", WavBytes(60, 44100))!;
        Assert.NotNull(clip);
        var source = new GameObject("s").AddComponent<AudioSource>(a => a.clip = clip);
        source.Play();
        Assert.True(source.isPlaying);
        Step(2);
        Assert.True(source.isPlaying);
        Step(3);
        Assert.False(source.isPlaying);
        source.loop = true;
        source.Play();
        Step(10);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    static byte[] WavBytes(int ms, int rate)
    {
        int n = rate * ms / 1000;
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write("RIFF"u8); w.Write(36 + n * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(n * 2);
        for (int i = 0; i < n; i++) w.Write((short)0);
        return s.ToArray();
    }
}

namespace Plimsy.Engine;

public enum PlatformType { Other, Android, IOS }

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

public interface IApplicationBackend
{
    NetworkReachability internetReachability { get; }
    bool OpenURL(string url);
}

/// <summary>What the game may ask of the running application: identity, reachability, links, quitting.</summary>
public static class Application
{
    static readonly Lazy<string> s_entryVersion = new(EntryVersion);

    internal sealed class State
    {
        public IApplicationBackend backend = new RecordingApplicationBackend();
        public PlatformType platform = PlatformType.Other;
        public string version = s_entryVersion.Value;
        public string identifier = "com.plimsy.game";
        public string systemLanguage = SystemLanguageName.FromCulture(System.Globalization.CultureInfo.CurrentUICulture);
        public bool isQuitRequested;
        public string persistentDataPath = DefaultDataPath();
        public bool isRealTime = true;
    }

    static State state => World.current.application;

    public static PlatformType platform { get => state.platform; set => state.platform = value; }
    public static string version { get => state.version; set => state.version = value; }
    public static string identifier { get => state.identifier; set => state.identifier = value; }
    /// <summary>The system language as an English name in PascalCase ("Korean", "Portuguese", "Unknown").</summary>
    public static string systemLanguage { get => state.systemLanguage; set => state.systemLanguage = value; }
    public static bool isQuitRequested => state.isQuitRequested;
    /// <summary>Where saves, settings and logs live (the host's --data-dir, else the user's local data folder).</summary>
    public static string persistentDataPath { get => state.persistentDataPath; set => state.persistentDataPath = value; }
    /// <summary>
    /// The user's local data folder, Plimsy. Its parent is not asked to exist: a new account may have no
    /// ~/.local/share yet, and a verified lookup then answers "", which would put the saves in the current folder.
    /// </summary>
    public static string DefaultDataPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Plimsy");
    /// <summary>True when game time follows the wall clock; false under a fixed step, where frames run as fast as they can.</summary>
    public static bool isRealTime { get => state.isRealTime; set => state.isRealTime = value; }

    public static NetworkReachability internetReachability => state.backend.internetReachability;

    /// <summary>The backend in use: a recording one until the host installs the desktop's.</summary>
    public static IApplicationBackend backend => state.backend;

    public static void SetBackend(IApplicationBackend backend) => state.backend = backend;

    /// <summary>Opens a web or store address with the system's opener; only http and https are accepted.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("Application:: OpenURL - not a web address. url: " + url);
            return false;
        }
        return state.backend.OpenURL(uri.AbsoluteUri);
    }

    public static void Quit() => state.isQuitRequested = true;

    static string EntryVersion()
    {
        var name = System.Reflection.Assembly.GetEntryAssembly()?.GetName();
        var v = name?.Version;
        return v == null ? "1.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
    }
}

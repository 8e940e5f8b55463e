using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Desktop;

/// <summary>
/// Decodes the big start-up assets (the atlas picture, premultiplied for its upload, the window icon, the
/// default font's faces) on a worker while MonoGame creates the window and the GL context, which takes a
/// good part of start-up of its own; a second worker opens the sound device meanwhile, the pool reads
/// and parses the data tables, and another pool thread warms the first frame's code
/// (<see cref="FirstFrameWarmUp"/>). The atlas's decoding itself starts earlier still, at the launch's
/// first moment (<see cref="DecodeAtlasAhead"/>). Once the window's
/// object exists the host may hand the first scene's build to the same worker (<see cref="ThenBuildScene"/>),
/// so that it too is done while the GL context is made. The engine is not thread-safe: nothing else may
/// load or touch the scene until <see cref="Wait"/> has returned.
/// </summary>
public sealed class AssetPrefetch
{
    public const string ATLAS_PATH = "Atlas/Atlas";
    public const string ICON_PATH = "Images/noti_icon";

    readonly Task m_work;
    readonly Task m_audio;
    Task? m_scene;

    AssetPrefetch(Task work, Task audio)
    {
        m_work = work;
        m_audio = audio;
    }

    public static AssetPrefetch Start()
    {
        FirstFrameWarmUp.Start();
        return Prefetch();
    }

    static AssetPrefetch Prefetch() => new(Task.Run(() =>
    {
        XmlTablePrefetch.Start();
        var atlas = Resources.Load<UIAtlas>(ATLAS_PATH);
        if (atlas != null) GpuTextures.PrepareUpload(atlas.texture);
        Resources.Load<Texture>(ICON_PATH);
        if (UILabel.defaultFont != null) FontSystems.Get(UILabel.defaultFont);
    }), Task.Run(MonoGameAudioBackend.OpenDevice));

    /// <summary>
    /// Starts decoding and premultiplying the atlas picture at once, ahead of everything else the launch
    /// does; its load on the prefetch worker then only takes the pixels. Reads only the assets folder.
    /// </summary>
    public static void DecodeAtlasAhead(string assetsFolder) =>
        PicturePrefetch.Start(ATLAS_PATH, Path.Combine(assetsFolder, ATLAS_PATH + ".png"), GpuTextures.PrepareUpload);

    /// <summary>
    /// After the assets (loaded or not) and the sound device: the sound backend is installed, then the scene
    /// is built, in the order the host would do both, so that its channels are readied for the real device.
    /// </summary>
    public void ThenBuildScene(int index) => m_scene = Task.WhenAll(m_work, m_audio).ContinueWith(_ =>
    {
        MonoGameAudioBackend.Install();
        SceneManager.LoadSceneNow(index);
    }, TaskScheduler.Default);

    /// <summary>Blocks until the workers are done; a failure there is logged and the assets load later as usual.</summary>
    public void Wait()
    {
        try { Task.WaitAll(m_work, m_audio); }
        catch (AggregateException e) { Log.Exception(e.InnerException ?? e, "AssetPrefetch:: Wait"); }
        // the scene's build logs its own faults; what escapes it is a crash, as on the main thread
        m_scene?.GetAwaiter().GetResult();
    }
}

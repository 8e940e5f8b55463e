using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// Decodes the big start-up assets (the atlas picture, premultiplied for its upload, the window icon, the
/// default font's faces) on a worker while MonoGame creates the window and the GL context, which takes a
/// good part of start-up of its own; a second worker opens the sound device meanwhile. The resource cache is
/// not thread-safe, so nothing else may load until <see cref="Wait"/> has returned.
/// </summary>
public sealed class AssetPrefetch
{
    public const string ATLAS_PATH = "Atlas/Atlas";
    public const string ICON_PATH = "Images/noti_icon";

    readonly Task m_work;
    readonly Task m_audio;

    AssetPrefetch(Task work, Task audio)
    {
        m_work = work;
        m_audio = audio;
    }

    public static AssetPrefetch Start() => new(Task.Run(() =>
    {
        var atlas = Resources.Load<UIAtlas>(ATLAS_PATH);
        if (atlas != null) GpuTextures.PrepareUpload(atlas.texture);
        Resources.Load<Texture>(ICON_PATH);
        if (UILabel.defaultFont != null) FontSystems.Get(UILabel.defaultFont);
    }), Task.Run(MonoGameAudioBackend.OpenDevice));

    /// <summary>Blocks until the workers are done; a failure there is logged and the assets load later as usual.</summary>
    public void Wait()
    {
        try { Task.WaitAll(m_work, m_audio); }
        catch (AggregateException e) { Log.Exception(e.InnerException ?? e, "AssetPrefetch:: Wait"); }
    }
}

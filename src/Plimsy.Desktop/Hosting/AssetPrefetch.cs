using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// Decodes the big start-up assets (the atlas picture, the window icon, the default font's faces) on a worker
/// while MonoGame creates the window and the GL context, which takes a few hundred milliseconds of its own.
/// The resource cache is not thread-safe, so nothing else may load until <see cref="Wait"/> has returned.
/// </summary>
public sealed class AssetPrefetch
{
    public const string ATLAS_PATH = "Atlas/Atlas";
    public const string ICON_PATH = "Images/noti_icon";

    readonly Task m_work;

    AssetPrefetch(Task work) => m_work = work;

    public static AssetPrefetch Start() => new(Task.Run(() =>
    {
        Resources.Load<UIAtlas>(ATLAS_PATH);
        Resources.Load<Texture>(ICON_PATH);
        if (UILabel.defaultFont != null) FontSystems.Get(UILabel.defaultFont);
    }));

    /// <summary>Blocks until the worker is done; a failure there is logged and the assets load later as usual.</summary>
    public void Wait()
    {
        try { m_work.Wait(); }
        catch (AggregateException e) { Log.Exception(e.InnerException ?? e, "AssetPrefetch:: Wait"); }
    }
}

namespace Plimsy.Platform.Surfaces;

/// <summary>An Android activity that hosts a service screen while it is open.</summary>
public sealed class ProxyActivity
{
    internal ProxyActivity(int id) => this.id = id;

    public int id { get; }
    public bool isFinished { get; internal set; }
}

/// <summary>Android's activities as far as the game hosts the service screens in them.</summary>
public interface IProxyActivities
{
    ProxyActivity Create();

    /// <summary>Shows the intent's screen in the activity; <paramref name="onResult"/> runs when the screen closes.</summary>
    void StartForResult(ProxyActivity activity, ScreenIntent intent, Action onResult);

    void Finish(ProxyActivity activity);
}

namespace Plimsy.Phone;

/// <summary>How the call log names a listener the game hands over: its class and method ("PluginManager.OnBillingSetupFinished").</summary>
static class ListenerName
{
    public static string Of(Delegate? listener) =>
        listener == null ? "none" : (listener.Target?.GetType().Name ?? "static") + "." + listener.Method.Name;
}

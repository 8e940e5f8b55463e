using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// A development log that can also append each line to an on-screen label. It stays silent unless
/// switched on; nothing in the shipped game switches it on.
/// </summary>
public sealed class WzDebug
{
    static readonly WorldLocal<WzDebug> m_instance = new(static () => new WzDebug());

    bool m_checkEnable;

    UILabel? m_test;

    WzDebug() { }

    public static WzDebug Instance => m_instance.value;

    /// <summary>For tests and development builds only.</summary>
    internal static bool checkEnable
    {
        get => Instance.m_checkEnable;
        set => Instance.m_checkEnable = value;
    }

    public void Init(UILabel? _test) => m_test = _test;

    public static void Log(string name)
    {
        if (!checkEnable) return;
        Write(name);
    }

    public static void Log(string name, object? arg)
    {
        if (!checkEnable) return;
        Write(Format(name, arg));
    }

    public static void Log(string name, object? arg1, object? arg2)
    {
        if (!checkEnable) return;
        Write(Format(name, arg1, arg2));
    }

    static void Write(string message)
    {
        Plimsy.Engine.Log.Info(message);
        ShowTestLabel(message);
    }

    static void ShowTestLabel(string debugStr)
    {
        var label = Instance.m_test;
        if (label == null || label.gameObject.isDestroyed) return;
        label.text = label.text + "\n" + debugStr;
    }

    static string Format(string format, params object?[] args)
    {
        try { return string.Format(format, args); }
        catch (FormatException) { return format; }
    }
}

using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Small shared steps of the popups: texts by key, button sounds, running a stored callback safely.</summary>
static class PopupText
{
    public static string Get(string key) => LocalizeManager.Instance.Get(key);

    public static void Set(UILabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    /// <summary>A notice-style text: white label, black body with highlighted parts.</summary>
    public static void SetColored(UILabel? label, string text)
    {
        if (label == null) return;
        label.color = Color.white;
        label.text = GameManager.Instance.GetColorText(text);
    }

    /// <summary>A localised format filled in; a text whose placeholders do not fit is shown as it stands.</summary>
    public static string Format(string format, params object[] args)
    {
        try { return string.Format(format, args); }
        catch (FormatException)
        {
            Log.Warning("PopupText:: Format - format is wrong. format: " + format);
            return format;
        }
    }

    /// <summary>The button sounds; the scene may have no sound manager (tests, a scene being torn down).</summary>
    public static void PlayEffect(eEffectType type) => SoundManager.Instance?.PlayEffect(type, false);

    /// <summary>Runs a popup's stored callback so that a fault in it cannot stop the popup from closing.</summary>
    public static void Run(Action callback, string where) => EngineLoop.Guard(callback, where);
}

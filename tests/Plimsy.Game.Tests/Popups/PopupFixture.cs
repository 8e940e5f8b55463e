using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Core;

namespace Plimsy.Tests.Popups;

/// <summary>
/// An initialised game manager, one empty scene with the popup root, every popup asset registered and a
/// string table in which each key shows as itself in brackets, so tests can read which key a label shows.
/// </summary>
public abstract class PopupFixture : GameManagerFixture
{
    protected const float DT = 1f / 60f;

    protected PopupFixture()
    {
        SceneManager.RegisterScene(0, () => new GameObject("UIPopupRoot"));
        SceneManager.RegisterScene(1, () => { });
        SceneManager.LoadSceneNow(0);
        PopupManager.Instance.Clear();
        UpdateManager.Instance.Clear();
        PopupPrefabs.RegisterAll();
    }

    protected static PopupManager popups => PopupManager.Instance;

    /// <summary>Fifteen language rows whose every column names the row's language ("Lang1" ... "Lang15").</summary>
    protected static void LanguageNames()
    {
        for (int k = 1; k < (int)eLanguageType.Count; k++)
        {
            string n = "Lang" + k;
            game.AddLanguageData(new LanguageData(n, n, n, n, n, n, n, n, n, n, n, n, n, n, n));
        }
    }

    /// <summary>The message a notice shows, without its colour tags.</summary>
    protected static string MessageOf(CommonPopup popup) => Find<Plimsy.Engine.UILabel>(popup, "desc").plainText;

    /// <summary>The plain message of the popup on top, or null when it is not a message popup.</summary>
    protected static string? TopMessage() => popups.GetLastPopup() is CommonPopup c ? MessageOf(c) : null;

    /// <summary>Makes these keys known to the string table; a key shows as "&lt;key&gt;" unless a text is given.</summary>
    protected static void Texts(params string[] keysOrPairs)
    {
        foreach (var entry in keysOrPairs)
        {
            int eq = entry.IndexOf('=');
            if (eq < 0) LocalizeManager.Instance.localizeList[entry] = "<" + entry + ">";
            else LocalizeManager.Instance.localizeList[entry[..eq]] = entry[(eq + 1)..];
        }
    }

    /// <summary>One frame as the scene driver runs it: the engine, then the update dispatcher.</summary>
    protected static void Frame(int frames = 1, bool back = false)
    {
        for (int i = 0; i < frames; i++)
        {
            var input = InputSnapshot.None;
            input.backDown = back;
            EngineLoop.RunFrame(DT, input);
            UpdateManager.Instance.Wz_OnUpdate();
        }
    }

    protected static List<string> OpenStack()
    {
        var names = new List<string>();
        popups.GetOpenPopupNames(names);
        return names;
    }

    protected static T Find<T>(PopupBase popup, string name) where T : class =>
        Find(popup.transform, name)?.gameObject.GetComponent<T>() ?? throw new InvalidOperationException("no " + name);

    static Transform? Find(Transform t, string name)
    {
        if (t.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = Find(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    public override void Dispose()
    {
        PopupManager.Instance.Clear();
        UpdateManager.Instance.Clear();
        LocalizeManager.Instance.localizeList.Clear();
        base.Dispose();
    }
}

using System.Numerics;
using Plimsy.Engine;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// Draws the banners the simulated ad networks show: at the bottom edge of the screen, over the game and
/// under the popups, in the banner's size class (a standard banner, or a smart one across the whole width).
/// What shows lives here, outside the scenes, so a scene change keeps the banner as a phone would.
/// </summary>
public sealed class BannerLayer : Behaviour
{
    public const string OBJECT_NAME = "phoneBannerLayer";
    /// <summary>Above the game's interface (10), under the popups' panels (100).</summary>
    public const int PANEL_DEPTH = 50;
    public const int STANDARD_WIDTH = 640;
    public const int STANDARD_HEIGHT = 100;
    public const int SMART_HEIGHT = 140;

    const string SPRITE_BACK = "PopupInner";
    static readonly Color TEXT = new(0.12f, 0.12f, 0.16f, 1f);
    static readonly Color MARK = new(0.95f, 0.55f, 0.10f, 1f);

    public sealed record Shown(string network, string unit, eAdMobBannerSize size);

    sealed class State
    {
        public readonly List<Shown> shown = new();
        public int version;
        public bool installed;
    }

    static readonly WorldLocal<State> s_state = new(static () => new State());
    static State state => s_state.value;

    int m_drawnVersion = -1;
    float m_drawnWidth, m_drawnHeight;
    GameObject? m_root;

    /// <summary>The banners on screen, bottom first.</summary>
    public static IReadOnlyList<Shown> shown => state.shown;

    /// <summary>Shows a network's banner, replacing the one it showed before.</summary>
    public static void Show(string network, string unit, eAdMobBannerSize size)
    {
        state.shown.RemoveAll(b => b.network == network);
        state.shown.Add(new Shown(network, unit, size));
        state.version++;
    }

    public static void Hide(string network)
    {
        if (state.shown.RemoveAll(b => b.network == network) > 0) state.version++;
    }

    public static void Install()
    {
        state.shown.Clear();
        state.version++;
        state.installed = true;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneLoaded += OnSceneLoaded;
        if (SceneManager.activeScene != null) AddLayer();
    }

    public static void Uninstall()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        state.installed = false;
        state.shown.Clear();
        state.version++;
    }

    static void OnSceneLoaded(Scene scene) => AddLayer();

    static void AddLayer()
    {
        if (!state.installed || GameObject.Find(OBJECT_NAME) != null) return;
        var root = new GameObject(OBJECT_NAME);
        // a native view on a phone: the game's own screen captures do not hold it
        root.AddComponent<UIPanel>(p =>
        {
            p.depth = PANEL_DEPTH;
            p.isPlatformView = true;
        });
        root.AddComponent<BannerLayer>();
    }

    protected override void OnUpdate()
    {
        if (m_drawnVersion == state.version && m_drawnWidth == Screen.visibleWidthUnits && m_drawnHeight == Screen.visibleHeightUnits) return;
        m_drawnVersion = state.version;
        m_drawnWidth = Screen.visibleWidthUnits;
        m_drawnHeight = Screen.visibleHeightUnits;
        Rebuild();
    }

    void Rebuild()
    {
        if (m_root != null) GameObject.Destroy(m_root);
        m_root = null;
        if (state.shown.Count == 0) return;
        m_root = new GameObject("banners", transform);
        float bottom = -m_drawnHeight / 2f;
        foreach (var banner in state.shown)
        {
            bool smart = banner.size == eAdMobBannerSize.SmartBanner;
            int width = smart ? (int)MathF.Ceiling(m_drawnWidth) : STANDARD_WIDTH;
            int height = smart ? SMART_HEIGHT : STANDARD_HEIGHT;
            Build(banner, width, height, bottom + height / 2f);
            bottom += height;
        }
    }

    void Build(Shown banner, int width, int height, float y)
    {
        var obj = new GameObject("banner_" + banner.network, m_root!.transform);
        obj.transform.localPosition = new Vector3(0f, y, 0f);
        obj.AddComponent<UISprite>(s =>
        {
            s.spriteName = SPRITE_BACK;
            s.type = UISpriteType.Sliced;
            s.SetDimensions(width, height);
            s.depth = 0;
            s.blocksPointer = true;
        });
        Label(obj, "bannerTitle", height / 4f - 4f, width - 40, height / 2, "Ad · " + banner.network + " · simulated phone", 26, MARK);
        Label(obj, "bannerUnit", -height / 4f + 2f, width - 40, height / 2 - 8, banner.unit, 20, TEXT);
    }

    static void Label(GameObject parent, string name, float y, int width, int height, string text, int size, Color color)
    {
        var obj = new GameObject(name, parent.transform);
        obj.transform.localPosition = new Vector3(0f, y, 0f);
        obj.AddComponent<UILabel>(l =>
        {
            l.SetDimensions(width, height);
            l.fontSize = size;
            l.color = color;
            l.overflow = UILabelOverflow.ShrinkContent;
            l.alignment = UITextAlignment.Center;
            l.depth = 1;
            l.text = text;
        });
    }
}

using System.Globalization;
using System.Numerics;
using Plimsy.Engine;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// Draws the sheet on screen above every popup and lets it be answered: a card at the bottom of the screen
/// under a strip that marks it as the simulated phone, its buttons named for --input click:NAME. One layer
/// lives in each loaded scene; the sheets themselves live in <see cref="SystemSheets"/>, so a scene change
/// loses none. The layer also counts the sheet's time.
/// </summary>
public sealed class SheetLayer : Behaviour
{
    public const string OBJECT_NAME = "phoneSheetLayer";
    /// <summary>Above the popups' panels (100) and anything else the game draws.</summary>
    public const int PANEL_DEPTH = 1000;
    public const string MARK_TEXT = "SIMULATED PHONE";

    const string SPRITE_DIM = "PopupDim";
    const string SPRITE_CARD = "PopupInner";
    const string SPRITE_BUTTON = "BtnList";
    const int CARD_WIDTH = 660;
    const int BUTTON_HEIGHT = 84;
    const int LINE_HEIGHT = 40;

    static readonly Color TEXT = new(0.12f, 0.12f, 0.16f, 1f);
    static readonly Color TEXT_SOFT = new(0.30f, 0.30f, 0.36f, 1f);
    static readonly Color MARK = new(0.95f, 0.55f, 0.10f, 1f);

    sealed class Installed
    {
        public SystemSheets? sheets;
        public string platformName = "";
    }

    static readonly WorldLocal<Installed> s_installed = new(static () => new Installed());
    static Installed installed => s_installed.value;

    SystemSheets? m_sheets;
    string m_platformName = "";
    SheetRequest? m_drawn;
    GameObject? m_card;
    UILabel? m_countdown;
    readonly List<GameObject> m_delayed = new();
    readonly List<GameObject> m_early = new();
    int m_shownSeconds = -1;
    SystemSheets.Notice? m_drawnNotice;
    GameObject? m_noticeCard;

    /// <summary>Puts a layer into the active scene now and into every scene loaded later.</summary>
    public static void Install(SystemSheets sheets, string platformName)
    {
        installed.sheets = sheets;
        installed.platformName = platformName;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneLoaded += OnSceneLoaded;
        // a layer left by an earlier phone would draw that phone's sheets
        RemoveLayer();
        if (SceneManager.activeScene != null) AddLayer();
    }

    public static void Uninstall()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        installed.sheets = null;
        RemoveLayer();
    }

    static void RemoveLayer()
    {
        var layer = GameObject.Find(OBJECT_NAME);
        if (layer != null) GameObject.Destroy(layer);
    }

    static void OnSceneLoaded(Scene scene) => AddLayer();

    static void AddLayer()
    {
        if (installed.sheets == null || GameObject.Find(OBJECT_NAME) != null) return;
        var root = new GameObject(OBJECT_NAME);
        root.AddComponent<UIPanel>(p =>
        {
            p.depth = PANEL_DEPTH;
            p.isPlatformView = true;
        });
        var sheets = installed.sheets;
        string platformName = installed.platformName;
        root.AddComponent<SheetLayer>(l =>
        {
            // the phone's own screens go on while the game behind them waits
            l.runInBackground = true;
            l.m_sheets = sheets;
            l.m_platformName = platformName;
        });
    }

    protected override void OnUpdate()
    {
        if (m_sheets == null) return;
        // only a sheet the player saw takes the back key: one that came up this frame (the key just closed a
        // popup whose answer asked for it) is not dismissed by that same press
        if (Input.GetBackDown() && m_drawn != null && ReferenceEquals(m_drawn, m_sheets.current)) m_sheets.Back();
        // the sheets keep the phone's time, which goes on while the game's stands still
        m_sheets.Tick(Math.Min(Time.unscaledDeltaTime, Time.maximumDeltaTime));
        if (!ReferenceEquals(m_drawn, m_sheets.current)) Rebuild(m_sheets.current);
        if (!ReferenceEquals(m_drawnNotice, m_sheets.currentNotice)) RebuildNotice(m_sheets.currentNotice);
        if (m_drawn != null && m_drawn.countdownSeconds > 0) UpdateCountdown();
    }

    void Rebuild(SheetRequest? request)
    {
        if (m_card != null) GameObject.Destroy(m_card);
        m_card = null;
        m_countdown = null;
        m_delayed.Clear();
        m_early.Clear();
        m_shownSeconds = -1;
        m_drawn = request;
        if (request != null) m_card = Build(request);
    }

    /// <summary>A notification banner across the top of the screen: it takes no press, the game goes on under it.</summary>
    void RebuildNotice(SystemSheets.Notice? notice)
    {
        if (m_noticeCard != null) GameObject.Destroy(m_noticeCard);
        m_noticeCard = null;
        m_drawnNotice = notice;
        if (notice == null) return;
        const int height = 170;
        var card = new GameObject("notification", transform);
        card.transform.localPosition = new Vector3(0f, Screen.visibleHeightUnits / 2f - 24f - height / 2f, 0f);
        card.AddComponent<UISprite>(s =>
        {
            s.spriteName = SPRITE_CARD;
            s.type = UISpriteType.Sliced;
            s.SetDimensions(CARD_WIDTH, height);
            s.depth = 1;
        });
        Label(card, "notificationMark", 58f, 30, MARK_TEXT + " · " + m_platformName, 20, MARK);
        Label(card, "notificationTitle", 18f, 44, notice.title, 30, TEXT);
        Label(card, "notificationText", -40f, 60, notice.text, 24, TEXT_SOFT);
        m_noticeCard = card;
    }

    GameObject Build(SheetRequest request)
    {
        var card = new GameObject("sheet_" + request.name, transform);
        var dim = new GameObject("dim", card.transform);
        dim.AddComponent<UISprite>(s =>
        {
            s.spriteName = SPRITE_DIM;
            s.color = new Color(0f, 0f, 0f, 0.75f);
            s.SetDimensions(4000, 4000);
            s.depth = 0;
            s.blocksPointer = true;
        });

        int bodyHeight = Math.Max(1, request.lines.Count) * LINE_HEIGHT + 20;
        int height = 60 + 70 + bodyHeight + (request.countdownSeconds > 0 ? LINE_HEIGHT : 0) + request.buttons.Count * (BUTTON_HEIGHT + 16) + 40;
        if (request.fullScreen) height = Math.Max(height, (int)Screen.visibleHeightUnits - 48);
        float bottom = -Screen.visibleHeightUnits / 2f + 24f;
        float top = bottom + height;
        float centre = bottom + height / 2f;

        var panel = new GameObject("card", card.transform);
        panel.transform.localPosition = new Vector3(0f, centre, 0f);
        panel.AddComponent<UISprite>(s =>
        {
            s.spriteName = SPRITE_CARD;
            s.type = UISpriteType.Sliced;
            s.SetDimensions(CARD_WIDTH, height);
            s.depth = 1;
        });

        float y = top - 34f;
        var strip = new GameObject("mark", card.transform);
        strip.transform.localPosition = new Vector3(0f, y, 0f);
        strip.AddComponent<UISprite>(s =>
        {
            s.spriteName = SPRITE_DIM;
            s.SetDimensions(CARD_WIDTH - 40, 44);
            s.depth = 2;
        });
        Label(card, "markLabel", y, 40, MARK_TEXT + " · " + m_platformName, 22, MARK);

        y -= 64f;
        Label(card, "title", y, 56, request.title, 34, TEXT);
        y -= 36f + bodyHeight / 2f;
        Label(card, "body", y, bodyHeight, string.Join("\n", request.lines), 26, TEXT_SOFT);
        y -= bodyHeight / 2f + 10f;
        if (request.countdownSeconds > 0)
        {
            y -= LINE_HEIGHT / 2f;
            m_countdown = Label(card, "countdown", y, LINE_HEIGHT, "", 24, TEXT_SOFT);
            y -= LINE_HEIGHT / 2f;
        }
        foreach (var button in request.buttons)
        {
            y -= BUTTON_HEIGHT / 2f + 8f;
            var obj = Button(card, button, y);
            if (button.delayed && request.countdownSeconds > 0)
            {
                obj.SetActive(false);
                m_delayed.Add(obj);
            }
            else if (button.early && request.countdownSeconds > 0) m_early.Add(obj);
            y -= BUTTON_HEIGHT / 2f + 8f;
        }
        return card;
    }

    GameObject Button(GameObject card, SheetButton button, float y)
    {
        var obj = new GameObject(button.name, card.transform);
        obj.transform.localPosition = new Vector3(0f, y, 0f);
        obj.AddComponent<UISprite>(s =>
        {
            s.spriteName = SPRITE_BUTTON;
            s.type = UISpriteType.Sliced;
            s.SetDimensions(CARD_WIDTH - 100, BUTTON_HEIGHT);
            s.depth = 3;
        });
        var sheets = m_sheets!;
        string name = button.name;
        obj.AddComponent<UIButton>().SetOnClick(() => sheets.Press(name));
        var label = Label(obj, name + "Label", 0f, BUTTON_HEIGHT - 20, button.caption, 30, TEXT);
        label.transform.localPosition = new Vector3(0f, 2f, 0f);
        return obj;
    }

    static UILabel Label(GameObject parent, string name, float y, int height, string text, int size, Color color)
    {
        var obj = new GameObject(name, parent.transform);
        obj.transform.localPosition = new Vector3(0f, y, 0f);
        return obj.AddComponent<UILabel>(l =>
        {
            l.SetDimensions(CARD_WIDTH - 80, height);
            l.fontSize = size;
            l.color = color;
            l.overflow = UILabelOverflow.ShrinkContent;
            l.alignment = UITextAlignment.Center;
            l.depth = 4;
            l.text = text;
        });
    }

    void UpdateCountdown()
    {
        double left = m_drawn!.countdownSeconds - m_sheets!.currentElapsed;
        int seconds = left <= 0 ? 0 : (int)Math.Ceiling(left);
        if (seconds == m_shownSeconds) return;
        m_shownSeconds = seconds;
        if (m_countdown != null) m_countdown.text = seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) + " s" : "";
        if (seconds == 0)
        {
            foreach (var obj in m_delayed) obj.SetActive(true);
            // the advert has played out: leaving is closing now, not skipping
            foreach (var obj in m_early) obj.SetActive(false);
        }
    }
}

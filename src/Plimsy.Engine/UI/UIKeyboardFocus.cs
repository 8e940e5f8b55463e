using System.Numerics;

namespace Plimsy.Engine;

/// <summary>
/// The keyboard's and gamepad's way to the buttons. The buttons it offers are those of the topmost layer:
/// the draw list is walked from the top down to the first backdrop that blocks the pointer over the screen
/// (an open popup's), taking the active, enabled, fully visible buttons whose centre is on the screen.
/// While that layer is modal (a backdrop was met) or holds a default button (the start menu's start
/// button), confirm keys work the focused button, the navigation moves the focus and the pad's start
/// presses the default button; otherwise (a run) the touch keys touch the play field like the pointer.
/// </summary>
public static class UIKeyboardFocus
{
    const float VISIBLE_ALPHA = 0.95f;
    const float ROW_TOLERANCE = 24f;

    static readonly Comparison<UIButton> s_readingOrder = CompareReadingOrder;

    internal sealed class State
    {
        public readonly List<UIButton> candidates = new();
        public UIButton? focused;
        public UIButton? pressed;
        public UIWidget? blocker;
        public bool modal;
        public bool ringVisible;
        public bool keysWorkButtons;
    }

    static State state => World.current.focus;

    /// <summary>The button that confirm keys press, or null.</summary>
    public static UIButton? focused => state.focused;

    /// <summary>Whether to draw the focus ring: after the keys or a pad moved or used it, until the mouse is used.</summary>
    public static bool ringVisible { get => state.ringVisible; private set => state.ringVisible = value; }

    /// <summary>The keys work buttons this frame (rather than touching the play field).</summary>
    public static bool keysWorkButtons { get => state.keysWorkButtons; private set => state.keysWorkButtons = value; }

    /// <summary>The buttons the keys reach now, in reading order (top to bottom, left to right).</summary>
    public static IReadOnlyList<UIButton> candidates => state.candidates;

    internal static void Process()
    {
        ref var input = ref Input.frame;
        Collect();
        Validate();
        if (input.pointerDown && Input.hasPointerPosition) ringVisible = false;
        if (input.keysCancelled) Release(click: false);
        if (!keysWorkButtons)
        {
            Release(click: false);
            input.pointerDown |= input.keyTouchDown;
            input.pointerHeld |= input.keyTouchHeld;
            input.pointerUp |= input.keyTouchUp && !input.pointerHeld;
            return;
        }
        if (input.navigate != UINavigation.None)
        {
            if (ringVisible) Move(input.navigate);
            ringVisible = true;
        }
        if (input.confirmDown && state.focused != null)
        {
            ringVisible = true;
            Release(click: false);
            state.pressed = state.focused;
            UIEventSystem.PressFromKeys(state.pressed, true);
        }
        if (input.confirmUp) Release(click: true);
        if (input.startDown) (Default() ?? state.focused)?.Click();
    }

    /// <summary>Moves the focus as a key would, for the host and tests.</summary>
    public static void Move(UINavigation direction)
    {
        if (state.candidates.Count == 0) return;
        int index = state.focused == null ? -1 : state.candidates.IndexOf(state.focused);
        if (index < 0)
        {
            state.focused = Default() ?? state.candidates[0];
            return;
        }
        state.focused = direction switch
        {
            UINavigation.Next => state.candidates[(index + 1) % state.candidates.Count],
            UINavigation.Previous => state.candidates[(index - 1 + state.candidates.Count) % state.candidates.Count],
            UINavigation.None => state.focused,
            _ => Nearest(state.focused!, direction) ?? state.focused,
        };
    }

    static void Release(bool click)
    {
        if (state.pressed == null) return;
        var button = state.pressed;
        state.pressed = null;
        UIEventSystem.PressFromKeys(button, false);
        if (click) button.Click();
    }

    static void Collect()
    {
        state.candidates.Clear();
        state.modal = false;
        var items = UIDrawList.Build();
        bool hasDefault = false;
        UIWidget? blocker = null;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var w = items[i];
            if (w.blocksPointer && w.Contains(Vector2.Zero))
            {
                state.modal = true;
                blocker = w;
                break;
            }
            var button = w.m_button;
            if (button == null || !button.isActiveAndEnabled || !button.isEnabled || state.candidates.Contains(button)) continue;
            if (w.finalAlpha < VISIBLE_ALPHA || !OnScreen(w.WorldCenter())) continue;
            state.candidates.Add(button);
            hasDefault |= button.isDefaultFocus;
        }
        state.candidates.Sort(s_readingOrder);
        // a popup still fading in has no buttons to offer yet, but the keys must not touch the run behind it
        bool works = state.modal || (state.candidates.Count > 0 && hasDefault);
        if (works != keysWorkButtons || blocker != state.blocker) state.focused = null; // a new layer starts at its default
        // keys mashed to fly must not walk the focus off the result screen's start button: after a run the
        // first arrow only shows the ring again
        if (works && !keysWorkButtons) ringVisible = false;
        keysWorkButtons = works;
        state.blocker = blocker;
    }

    /// <summary>A focus that left the layer (its popup closed, its button hid) goes to the layer's default.</summary>
    static void Validate()
    {
        if (state.pressed != null && !state.candidates.Contains(state.pressed)) Release(click: false);
        if (state.focused != null && state.candidates.Contains(state.focused)) return;
        state.focused = state.candidates.Count == 0 ? null : Default() ?? state.candidates[0];
    }

    static UIButton? Default()
    {
        foreach (var b in state.candidates) if (b.isDefaultFocus) return b;
        return null;
    }

    static bool OnScreen(Vector3 p) =>
        MathF.Abs(p.X) <= Screen.visibleWidthUnits * 0.5f && MathF.Abs(p.Y) <= Screen.visibleHeightUnits * 0.5f;

    /// <summary>
    /// The closest button on that side, a sideways step counting double so a row is kept. The sideways step
    /// is measured to the button's edge, so a wide button straight below a small one is the next one down.
    /// </summary>
    static UIButton? Nearest(UIButton from, UINavigation direction)
    {
        var origin = Centre(from);
        bool vertical = direction is UINavigation.Up or UINavigation.Down;
        var d = direction switch
        {
            UINavigation.Up => new Vector2(0f, 1f),
            UINavigation.Down => new Vector2(0f, -1f),
            UINavigation.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        UIButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in state.candidates)
        {
            if (b == from) continue;
            var delta = Centre(b) - origin;
            float along = Vector2.Dot(delta, d);
            var (min, max) = Bounds(b);
            float across = vertical ? Gap(origin.X, min.X, max.X) : Gap(origin.Y, min.Y, max.Y);
            if (along <= 1f || across > along) continue; // only what lies within that side's quarter
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    static float Gap(float v, float lo, float hi) => v < lo ? lo - v : v > hi ? v - hi : 0f;

    /// <summary>The button's rectangle in world units; a button without a widget is a point.</summary>
    static (Vector2 min, Vector2 max) Bounds(UIButton b)
    {
        var w = b.gameObject.m_widget;
        if (w == null)
        {
            var c = Centre(b);
            return (c, c);
        }
        var o = w.pivotOffset;
        var lo = w.transform.TransformPoint(new Vector3(o.X, o.Y, 0f));
        var hi = w.transform.TransformPoint(new Vector3(o.X + w.width, o.Y + w.height, 0f));
        return (new Vector2(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y)), new Vector2(MathF.Max(lo.X, hi.X), MathF.Max(lo.Y, hi.Y)));
    }

    static Vector2 Centre(UIButton b)
    {
        var c = b.gameObject.m_widget?.WorldCenter() ?? b.transform.position;
        return new Vector2(c.X, c.Y);
    }

    static int CompareReadingOrder(UIButton a, UIButton b)
    {
        var pa = Centre(a);
        var pb = Centre(b);
        if (MathF.Abs(pa.Y - pb.Y) > ROW_TOLERANCE) return pb.Y.CompareTo(pa.Y);
        int c = pa.X.CompareTo(pb.X);
        return c != 0 ? c : a.m_serial.CompareTo(b.m_serial);
    }
}

using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Where the message popups put their buttons: confirm alone in the middle, or cancel and confirm side by side.</summary>
public static class PopupButtonLayout
{
    public static readonly Vector3 SINGLE_POSITION = new(0f, -170f, 0f);
    public static readonly Vector3 CANCEL_POSITION = new(-120f, -170f, 0f);
    public static readonly Vector3 CONFIRM_POSITION = new(120f, -170f, 0f);

    /// <summary>A notice: cancel hidden, confirm centred.</summary>
    public static void ShowSingle(UIButton? cancel, UIButton? confirm)
    {
        cancel?.gameObject.SetActive(false);
        Place(confirm, SINGLE_POSITION);
    }

    /// <summary>A question: cancel on the left, confirm on the right.</summary>
    public static void ShowPair(UIButton? cancel, UIButton? confirm)
    {
        Place(cancel, CANCEL_POSITION);
        Place(confirm, CONFIRM_POSITION);
    }

    public static void SetVisible(UIButton? button, bool visible) => button?.gameObject.SetActive(visible);

    static void Place(UIButton? button, Vector3 position)
    {
        if (button == null) return;
        button.gameObject.SetActive(true);
        button.transform.localPosition = position;
    }
}

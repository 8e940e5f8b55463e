/*
 * Builds the loading popup from PopupPrefabKit's root, frame and label, and adds by hand an
 * indicator whose sprite is turned by its own looping tween; only the text is handed to the popup
 * component.
 */
using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The loading popup's asset: a turning indicator over a short text; no buttons, the back key closes it.</summary>
static class LoadingPopupPrefab
{
    public static GameObject Build()
    {
        var popup = PopupPrefabKit.Root<LoadingPopup>(out var body);
        PopupPrefabKit.Frame(body, 500, 320);
        var indicator = new GameObject("indicator", body.transform);
        indicator.transform.localPosition = new Vector3(0f, 40f, 0f);
        indicator.AddComponent<UISprite>(s =>
        {
            s.spriteName = PopupPrefabKit.SPRITE_LOADING;
            s.SetDimensions(96, 96);
            s.depth = 5;
        });
        // 0 and -360 degrees are the same pose, so the loop restarts without a visible jump; 360
        // degrees in 1.2 seconds is 300 degrees per second.
        indicator.AddComponent<TweenRotation>(t =>
        {
            t.from = Vector3.Zero;
            t.to = new Vector3(0f, 0f, -360f);
            t.duration = 1.2f;
            t.style = TweenStyle.Loop;
        });
        popup.m_text = PopupPrefabKit.Label(body, "text", 0f, -80f, 450, 100, PopupPrefabKit.BODY_FONT_SIZE, PopupPrefabKit.TEXT_DARK);
        return popup.gameObject;
    }
}

using System.Numerics;
using Plimsy.Engine;
using Color = Plimsy.Engine.Color;

namespace Plimsy.Game;

/// <summary>
/// A small scene that exercises the whole engine in a window: a backdrop, pictures of the atlas (or plain
/// coloured squares without one), tagged and outlined text, running tweens and a button.
/// </summary>
public static class DemoScene
{
    static readonly Color SKY = new(0.53f, 0.81f, 0.94f);

    public static void Build()
    {
        var root = new GameObject("DemoRoot");
        var camera = root.AddComponent<Camera>();
        camera.backgroundColor = SKY;
        camera.orthographicSize = Screen.unitsPerPixel;

        var backdrop = new GameObject("backdrop", root.transform);
        var sky = backdrop.AddComponent<UITexture>();
        sky.mainTexture = Gradient("Sky", new Color(0.36f, 0.66f, 0.92f), SKY);
        sky.SetDimensions(4000, 1280);
        sky.depth = -10;

        var atlas = Resources.Load<UIAtlas>("Atlas/Atlas");
        if (atlas != null) AddAtlasPictures(root.transform, atlas);
        else AddColouredSquares(root.transform);

        var title = AddLabel(root.transform, "title", "[FFD700]Plim[-][FF6F61]sy[-]", new Vector2(0f, 420f), 72);
        title.effectStyle = UILabelEffect.Outline;
        title.effectColor = new Color(0.1f, 0.15f, 0.35f);
        title.effectDistance = 3f;
        var pulse = title.gameObject.AddComponent<TweenScale>();
        pulse.from = Vector3.One;
        pulse.to = new Vector3(1.08f, 1.08f, 1f);
        pulse.duration = 0.8f;
        pulse.style = TweenStyle.PingPong;
        pulse.method = TweenEasing.EaseInOut;

        var subtitle = AddLabel(root.transform, "subtitle", "Tap to fly, [2E8B57]pass[-] to score", new Vector2(0f, 320f), 36);
        subtitle.effectStyle = UILabelEffect.Shadow;
        subtitle.effectColor = new Color(0f, 0f, 0f, 0.5f);

        var status = AddLabel(root.transform, "lblStatus", "Not clicked yet", new Vector2(0f, -420f), 34);
        status.color = new Color(0.12f, 0.12f, 0.2f);
        AddButton(root.transform, status);
    }

    static void AddAtlasPictures(Transform parent, UIAtlas atlas)
    {
        var names = atlas.spriteNames.OrderBy(n => n, StringComparer.Ordinal).Take(6).ToList();
        for (int i = 0; i < names.Count; i++)
        {
            var obj = new GameObject("picture" + i, parent);
            obj.transform.localPosition = new Vector3(-250f + i * 100f, 120f - (i % 2) * 120f, 0f);
            var sprite = obj.AddComponent<UISprite>();
            sprite.atlas = atlas;
            sprite.spriteName = names[i];
            var s = sprite.GetAtlasSprite()!;
            float fit = Math.Min(1f, 110f / Math.Max(s.width, s.height));
            sprite.SetDimensions((int)(s.width * fit), (int)(s.height * fit));
            if (i == 0) Spin(obj);
        }
    }

    static void AddColouredSquares(Transform parent)
    {
        for (int i = 0; i < 6; i++)
        {
            var obj = new GameObject("square" + i, parent);
            obj.transform.localPosition = new Vector3(-250f + i * 100f, 60f, 0f);
            var square = obj.AddComponent<UITexture>();
            square.mainTexture = Gradient("Square" + i, new Color(1f, 0.3f + 0.1f * i, 0.2f), new Color(0.2f, 0.2f, 0.8f - 0.1f * i));
            square.SetDimensions(80, 80);
            if (i == 0) Spin(obj);
        }
    }

    static void Spin(GameObject obj)
    {
        var spin = obj.AddComponent<TweenRotation>();
        spin.from = Vector3.Zero;
        spin.to = new Vector3(0f, 0f, 360f);
        spin.duration = 3f;
        spin.style = TweenStyle.Loop;
    }

    static void AddButton(Transform parent, UILabel status)
    {
        var obj = new GameObject("btnDemo", parent);
        obj.transform.localPosition = new Vector3(0f, -300f, 0f);
        var face = obj.AddComponent<UITexture>();
        face.mainTexture = Gradient("Button", new Color(1f, 0.75f, 0.25f), new Color(0.95f, 0.5f, 0.1f));
        face.SetDimensions(320, 100);
        var caption = AddLabel(obj.transform, "lblButton", "Press me", Vector2.Zero, 40);
        caption.depth = 1;
        caption.effectStyle = UILabelEffect.Outline;
        caption.effectColor = new Color(0.45f, 0.2f, 0f);
        int clicks = 0;
        obj.AddComponent<UIButton>().SetOnClick(() =>
        {
            clicks++;
            status.text = clicks == 1 ? "Clicked [C0392B]once[-]" : "Clicked [C0392B]" + clicks + "[-] times";
        });
    }

    static UILabel AddLabel(Transform parent, string name, string text, Vector2 at, int size)
    {
        var obj = new GameObject(name, parent);
        obj.transform.localPosition = new Vector3(at, 0f);
        var label = obj.AddComponent<UILabel>();
        label.SetDimensions(680, (int)(size * 1.6f));
        label.fontSize = size;
        label.text = text;
        return label;
    }

    /// <summary>A small vertical gradient, made in code so the scene needs no picture files.</summary>
    static Texture Gradient(string name, Color top, Color bottom)
    {
        const int size = 16;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)(size - 1));
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                rgba[i] = (byte)(c.r * 255);
                rgba[i + 1] = (byte)(c.g * 255);
                rgba[i + 2] = (byte)(c.b * 255);
                rgba[i + 3] = 255;
            }
        }
        return new Texture(name, size, size, rgba);
    }
}

using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Bench;

/// <summary>The layout as engine widgets: sprites, labels, and looping rotation tweens on the first sprites.</summary>
public static class BenchScene
{
    public const int INDEX = 200;

    public static void Register(BenchLayout layout, UIAtlas atlas) => SceneManager.RegisterScene(INDEX, () => Build(layout, atlas));

    static void Build(BenchLayout layout, UIAtlas atlas)
    {
        var root = new GameObject("BenchRoot");
        var camera = root.AddComponent<Camera>();
        camera.backgroundColor = new Engine.Color(0.53f, 0.81f, 0.94f);
        for (int i = 0; i < layout.sprites.Count; i++)
        {
            var item = layout.sprites[i];
            var obj = new GameObject(item.name, root.transform);
            obj.transform.localPosition = new Vector3(item.x, item.y, 0f);
            var sprite = obj.AddComponent<UISprite>();
            sprite.atlas = atlas;
            sprite.spriteName = item.name;
            sprite.SetDimensions(item.width, item.height);
            if (i < BenchLayout.TWEENS)
            {
                var spin = obj.AddComponent<TweenRotation>();
                spin.to = new Vector3(0f, 0f, 360f);
                spin.duration = 2f + i % 5;
                spin.style = TweenStyle.Loop;
            }
        }
        for (int i = 0; i < layout.texts.Count; i++)
        {
            var item = layout.texts[i];
            var obj = new GameObject("label" + i, root.transform);
            obj.transform.localPosition = new Vector3(item.x, item.y, 0f);
            var label = obj.AddComponent<UILabel>();
            label.SetDimensions(400, 40);
            label.fontSize = item.size;
            label.depth = 1;
            label.text = item.text;
        }
    }
}

using System.Text.Json;

namespace Plimsy.Engine;

/// <summary>A rectangle of the atlas picture, top-left origin, with its nine-slice insets.</summary>
public sealed class AtlasSprite
{
    public string name { get; init; } = "";
    public int x { get; init; }
    public int y { get; init; }
    public int width { get; init; }
    public int height { get; init; }
    public int borderLeft { get; init; }
    public int borderRight { get; init; }
    public int borderTop { get; init; }
    public int borderBottom { get; init; }
    public bool hasBorder => borderLeft > 0 || borderRight > 0 || borderTop > 0 || borderBottom > 0;
}

/// <summary>One picture holding many sprites, indexed by a JSON list of named rectangles.</summary>
public sealed class UIAtlas
{
    readonly Dictionary<string, AtlasSprite> m_sprites;

    public UIAtlas(string name, Texture texture, IEnumerable<AtlasSprite> sprites)
    {
        this.name = name;
        this.texture = texture;
        m_sprites = new Dictionary<string, AtlasSprite>(StringComparer.Ordinal);
        foreach (var s in sprites) m_sprites[s.name] = s;
    }

    public string name { get; }
    public Texture texture { get; }
    public IEnumerable<string> spriteNames => m_sprites.Keys;

    public AtlasSprite? GetSprite(string? spriteName) =>
        spriteName != null && m_sprites.TryGetValue(spriteName, out var s) ? s : null;

    public static UIAtlas? Parse(string name, Texture texture, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var list = new List<AtlasSprite>();
            foreach (var e in doc.RootElement.GetProperty("sprites").EnumerateArray())
            {
                list.Add(new AtlasSprite
                {
                    name = e.GetProperty("name").GetString() ?? "",
                    x = e.GetProperty("x").GetInt32(),
                    y = e.GetProperty("y").GetInt32(),
                    width = e.GetProperty("width").GetInt32(),
                    height = e.GetProperty("height").GetInt32(),
                    borderLeft = Optional(e, "borderLeft"),
                    borderRight = Optional(e, "borderRight"),
                    borderTop = Optional(e, "borderTop"),
                    borderBottom = Optional(e, "borderBottom"),
                });
            }
            return new UIAtlas(name, texture, list);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Warning("UIAtlas:: Parse - bad index. name: " + name);
            return null;
        }
    }

    static int Optional(JsonElement e, string property) =>
        e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;
}

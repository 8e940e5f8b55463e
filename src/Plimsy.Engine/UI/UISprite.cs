namespace Plimsy.Engine;

public enum UISpriteType { Simple, Sliced }

/// <summary>A picture of the atlas by name; sliced sprites keep their borders when stretched.</summary>
public sealed class UISprite : UIWidget
{
    /// <summary>The game's atlas, used by every sprite that names no other.</summary>
    public static UIAtlas? defaultAtlas { get => World.current.widgets.defaultAtlas; set => World.current.widgets.defaultAtlas = value; }

    UIAtlas? m_atlas;

    public UIAtlas? atlas
    {
        get => m_atlas ?? defaultAtlas;
        set => m_atlas = value;
    }

    public string spriteName { get; set; } = "";
    public UISpriteType type { get; set; } = UISpriteType.Simple;
    public bool flipX { get; set; }

    // the last lookup, kept because a sprite is drawn every frame and changes its picture rarely
    UIAtlas? m_foundIn;
    string? m_foundName;
    AtlasSprite? m_found;

    public AtlasSprite? GetAtlasSprite()
    {
        var a = atlas;
        var name = spriteName;
        if (a == null) return null;
        if (ReferenceEquals(a, m_foundIn) && ReferenceEquals(name, m_foundName)) return m_found;
        m_found = a.GetSprite(name);
        m_foundIn = a;
        m_foundName = name;
        return m_found;
    }

    /// <summary>Sizes the sprite to its picture's own pixel size.</summary>
    public override void MakePixelPerfect()
    {
        var s = GetAtlasSprite();
        if (s == null) return;
        var keep = keepAspectRatio;
        keepAspectRatio = AspectRatioSource.Free;
        SetDimensions(s.width, s.height);
        keepAspectRatio = keep;
    }
}

namespace Plimsy.Engine;

/// <summary>
/// A picture in memory: straight-alpha RGBA rows from the top. The renderer keeps its GPU copy in
/// <see cref="nativeHandle"/>; headless runs only read the size.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size");
        this.name = name;
        this.width = width;
        this.height = height;
        this.rgba = rgba;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public byte[] rgba { get; }
    public object? nativeHandle { get; set; }

    public static Texture? FromPng(string name, Stream stream)
    {
        var texture = Decode(name, stream);
        if (texture == null) Log.Warning("Texture:: FromPng - not a picture. name: " + name);
        return texture;
    }

    /// <summary>The picture, or null, quietly, when the bytes are not one.</summary>
    internal static Texture? Decode(string name, Stream stream)
    {
        try
        {
            var image = StbImageSharp.ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new Texture(name, image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}

namespace Plimsy.Engine;

/// <summary>
/// A dynamic font: one or more font faces tried in order for each glyph (the first is the Latin face).
/// The renderer builds its glyph cache from <see cref="faces"/> and keeps it in <see cref="nativeHandle"/>.
/// </summary>
public sealed class Font
{
    public Font(string name, IReadOnlyList<byte[]> faces)
    {
        this.name = name;
        this.faces = faces;
    }

    public string name { get; }
    public IReadOnlyList<byte[]> faces { get; }
    public object? nativeHandle { get; set; }
}

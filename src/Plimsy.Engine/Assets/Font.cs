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

    /// <summary>
    /// The same faces with face <paramref name="index"/> moved up behind the first, so a script several
    /// faces draw takes that face's glyph forms; this font itself when the index names no fallback face.
    /// </summary>
    public Font WithFaceFirst(int index)
    {
        if (index <= 1 || index >= faces.Count) return this;
        var order = new List<byte[]>(faces.Count) { faces[0], faces[index] };
        for (int i = 1; i < faces.Count; i++)
            if (i != index) order.Add(faces[i]);
        return new Font(name, order);
    }
}

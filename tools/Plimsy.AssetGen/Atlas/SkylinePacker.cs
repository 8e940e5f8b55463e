namespace Plimsy.AssetGen.Atlas;

/// <summary>
/// Bottom-left skyline packing into a fixed-width sheet. Input order decides the result,
/// so callers sort first; the same input always gives the same layout.
/// </summary>
public sealed class SkylinePacker
{
    private readonly int m_width;
    private readonly List<(int x, int y, int w)> m_skyline = new();

    public int UsedHeight { get; private set; }

    public SkylinePacker(int width)
    {
        m_width = width;
        m_skyline.Add((0, 0, width));
    }

    public (int x, int y) Place(int w, int h)
    {
        if (w > m_width)
            throw new ArgumentException($"slot {w} wider than sheet {m_width}");
        int bestIndex = -1, bestX = 0, bestY = int.MaxValue;
        for (int i = 0; i < m_skyline.Count; i++)
        {
            int x = m_skyline[i].x;
            if (x + w > m_width)
                break;
            int y = TopOver(i, w);
            if (y < bestY)
            {
                bestY = y;
                bestX = x;
                bestIndex = i;
            }
        }
        if (bestIndex < 0)
            throw new InvalidOperationException("packing failed");
        Raise(bestX, w, bestY + h);
        UsedHeight = Math.Max(UsedHeight, bestY + h);
        return (bestX, bestY);
    }

    private int TopOver(int index, int w)
    {
        int x = m_skyline[index].x, end = x + w, top = 0;
        for (int i = index; i < m_skyline.Count && m_skyline[i].x < end; i++)
            top = Math.Max(top, m_skyline[i].y);
        return top;
    }

    private void Raise(int x, int w, int y)
    {
        int end = x + w;
        var next = new List<(int x, int y, int w)>();
        foreach (var seg in m_skyline)
        {
            int segEnd = seg.x + seg.w;
            if (segEnd <= x || seg.x >= end)
            {
                next.Add(seg);
                continue;
            }
            if (seg.x < x)
                next.Add((seg.x, seg.y, x - seg.x));
            if (segEnd > end)
                next.Add((end, seg.y, segEnd - end));
        }
        next.Add((x, y, w));
        next.Sort((a, b) => a.x.CompareTo(b.x));
        m_skyline.Clear();
        foreach (var seg in next)
        {
            if (m_skyline.Count > 0 && m_skyline[^1].y == seg.y && m_skyline[^1].x + m_skyline[^1].w == seg.x)
                m_skyline[^1] = (m_skyline[^1].x, seg.y, m_skyline[^1].w + seg.w);
            else
                m_skyline.Add(seg);
        }
    }
}

using System.Numerics;

namespace Plimsy.Engine;

/// <summary>
/// Local position, rotation (Euler degrees; z turns in the 2D plane) and scale of an object, and its place
/// in the hierarchy. World values are computed through the parents on demand and kept until this object's
/// or a parent's local values change: most objects of a frame stand still, and the renderer asks every one.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> m_children = new();
    Vector3 m_localPosition;
    Vector3 m_localEulerAngles;
    Vector3 m_localScale = Vector3.One;
    bool m_worldKnown;
    Vector3 m_position;
    float m_rotationZ;
    Vector3 m_lossyScale;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public int childCount => m_children.Count;
    public Transform GetChild(int index) => m_children[index];
    public string name => gameObject.name;

    public Vector3 localPosition
    {
        get => m_localPosition;
        set
        {
            m_localPosition = value;
            Moved();
        }
    }

    public Vector3 localEulerAngles
    {
        get => m_localEulerAngles;
        set
        {
            m_localEulerAngles = value;
            Moved();
        }
    }

    public Vector3 localScale
    {
        get => m_localScale;
        set
        {
            m_localScale = value;
            Moved();
        }
    }

    /// <summary>World position (layout units of the reference screen).</summary>
    public Vector3 position
    {
        get
        {
            EnsureWorld();
            return m_position;
        }
        set
        {
            m_localPosition = parent == null ? value : parent.InverseTransformPoint(value);
            Moved();
        }
    }

    /// <summary>World rotation about z, in degrees.</summary>
    public float rotationZ
    {
        get
        {
            EnsureWorld();
            return m_rotationZ;
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            EnsureWorld();
            return m_lossyScale;
        }
    }

    void EnsureWorld()
    {
        if (m_worldKnown) return;
        m_position = parent == null ? m_localPosition : parent.TransformPoint(m_localPosition);
        m_rotationZ = (parent?.rotationZ ?? 0f) + m_localEulerAngles.Z;
        m_lossyScale = parent == null ? m_localScale : m_localScale * parent.lossyScale;
        m_worldKnown = true;
    }

    /// <summary>This object's world values and those of everything under it are to be worked out again.</summary>
    void Moved()
    {
        if (!m_worldKnown && m_children.Count == 0) return;
        m_worldKnown = false;
        for (int i = 0; i < m_children.Count; i++) m_children[i].Moved();
    }

    /// <summary>A point in this transform's space to world space.</summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        var v = LocalToParent(p);
        return parent == null ? v : parent.TransformPoint(v);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = parent == null ? world : parent.InverseTransformPoint(world);
        var d = inParent - m_localPosition;
        float rad = -m_localEulerAngles.Z * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        var r = new Vector3(d.X * c - d.Y * s, d.X * s + d.Y * c, d.Z);
        return new Vector3(Div(r.X, m_localScale.X), Div(r.Y, m_localScale.Y), Div(r.Z, m_localScale.Z));
    }

    Vector3 LocalToParent(Vector3 p)
    {
        var scaled = p * m_localScale;
        float z = m_localEulerAngles.Z;
        if (z != 0f)
        {
            float rad = z * (MathF.PI / 180f);
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            scaled = new Vector3(scaled.X * c - scaled.Y * s, scaled.X * s + scaled.Y * c, scaled.Z);
        }
        return scaled + m_localPosition;
    }

    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Moves this object under a new parent, keeping its local values.</summary>
    public void SetParent(Transform? newParent)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("an object cannot become its own descendant");
        if (parent != null) parent.m_children.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);
        parent = newParent;
        Moved();
        UIDrawList.MarkChanged();
        if (newParent != null)
        {
            newParent.m_children.Add(this);
            gameObject.MoveToScene(newParent.gameObject.scene);
        }
        else gameObject.scene?.AddRoot(gameObject);
        gameObject.RefreshActiveInHierarchy();
    }

    /// <summary>A descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current!.m_children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.parent)
            if (p == other) return true;
        return false;
    }

    internal List<Transform> children => m_children;
}

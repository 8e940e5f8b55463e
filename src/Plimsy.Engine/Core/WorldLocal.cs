namespace Plimsy.Engine;

/// <summary>
/// One value per <see cref="World"/>, made on first use in each: how the game, the platform and the phone
/// keep their singletons and layers per run while the engine knows nothing of them. Setting null forgets the
/// value, so the next read makes it again. Reading an existing value allocates nothing.
/// </summary>
public sealed class WorldLocal<T> where T : class?
{
    readonly int m_index = WorldLocalSlot.Next();
    readonly Func<object?> m_create;

    public WorldLocal(Func<T> create) => m_create = () => create();

    /// <summary>The current world's value.</summary>
    public T value
    {
        get => Of(World.current);
        set => World.current.SetLocal(m_index, value);
    }

    public T Of(World world)
    {
        var stored = world.GetLocal(m_index) ?? world.GetOrAddLocal(m_index, m_create);
        return ReferenceEquals(stored, WorldLocalSlot.EMPTY) ? null! : (T)stored!;
    }
}

static class WorldLocalSlot
{
    /// <summary>Stands for a value that was made null, so it is not made again on every read.</summary>
    internal static readonly object EMPTY = new();
    static int s_count;

    internal static int Next() => Interlocked.Increment(ref s_count) - 1;
}

namespace Plimsy.Game;

/// <summary>Something that advances once per frame when <see cref="UpdateManager"/> runs its pass.</summary>
public interface IUpdateable
{
    void Wz_OnUpdate();
}

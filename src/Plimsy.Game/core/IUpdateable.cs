namespace Plimsy.Game;

/// <summary>Something that advances once per frame when the scene driver runs <see cref="UpdateManager"/>.</summary>
public interface IUpdateable
{
    void Wz_OnUpdate();
}

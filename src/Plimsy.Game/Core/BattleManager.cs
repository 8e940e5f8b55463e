using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Reserved for a versus mode; holds nothing yet.</summary>
public sealed class BattleManager
{
    static readonly WorldLocal<BattleManager> s_instance = new(static () => new BattleManager());

    BattleManager() { }

    public static BattleManager Instance => s_instance.value;

    public void Init() { }
}

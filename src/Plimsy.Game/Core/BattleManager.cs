namespace Plimsy.Game;

/// <summary>Reserved for a versus mode; holds nothing yet.</summary>
public sealed class BattleManager
{
    static readonly BattleManager s_instance = new();

    BattleManager() { }

    public static BattleManager Instance => s_instance;

    public void Init() { }
}

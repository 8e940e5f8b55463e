using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>The name the game keeps its cloud copy under: the saved game's title and the key-value store's key.</summary>
public static class CloudNames
{
    public const string SAVE_NAME = "PlimsySaveData";
}

using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Core;

/// <summary>Typed access to the preference store; an absent key reads 0.</summary>
public static class GameDataManager
{
    /// <summary>The store of the running world; <see cref="GameBoot.Create"/> points it at the host's store.</summary>
    public static IPreferences Store { get; set; } = new MemoryPreferences();

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static int GetInt(string key) => Store.GetInt(key);
}

/*
 * Ties fixed layer numbers to names in one 32-slot table, searched by name or indexed by number,
 * and turns a number into its mask bit.
 */
namespace Quaymarrow.Runtime;

/// <summary>Layer numbers 0 to 31 and the names the content uses for them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int SpawnBlock = 8;
    public const int Floor = 9;
    public const int Teammate = 10;
    public const int Enemy = 11;
    public const int Projectile = 12;
    public const int Ui = 5;

    static readonly string[] names = BuildNames();

    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    /// <summary>
    /// Floor, 9, gives 512. The shift uses only the low five bits, so a layer must lie in 0 to 31
    /// to get its own bit.
    /// </summary>
    public static int Mask(int layer) => 1 << layer;

    public const int Everything = ~0;

    static string[] BuildNames()
    {
        var n = new string[32];
        // Unnamed layers hold "" rather than null, so LayerToName never returns null.
        Array.Fill(n, "");
        n[Default] = "Default";
        n[Ui] = "UI";
        n[SpawnBlock] = "SpawnBlock";
        n[Floor] = "Floor";
        n[Teammate] = "Teammate";
        n[Enemy] = "Enemy";
        n[Projectile] = "Projectile";
        return n;
    }
}

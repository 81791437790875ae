namespace Quaymarrow.Runtime.Tests;

/// <summary>Layer numbers a game might give its scenery and units; the runtime only sees the numbers.</summary>
static class SampleLayers
{
    public const int Default = 0;
    public const int Wall = 8;
    public const int Ground = 9;
    public const int Allies = 10;
    public const int Foes = 11;
    public const int Shots = 12;
}

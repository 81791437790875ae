using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// The one place the game's own flashes ask how strong to be (kill flashes, the merge and level-up
/// flash): <see cref="Strength"/> 1 is full, 0 none, for an option that tones flashes down.
/// </summary>
internal sealed class Flashes
{
    float strength = 1f;

    public float Strength
    {
        get => strength;
        set
        {
            strength = Math.Clamp(value, 0f, 1f);
            White = new RColor(255, 252, 235, (int)(190 * strength));
        }
    }

    /// <summary>The colour of a white flash at the current strength; one colour, so all flashes share a batch.</summary>
    public RColor White { get; private set; } = new(255, 252, 235, 190);
}

namespace Quaymarrow.Desktop.Rendering;

/// <summary>Parts of a frame the render benchmark can leave out, to tell what each costs.</summary>
[Flags]
internal enum FrameParts
{
    None = 0,

    /// <summary>The blob shadows of figures and things.</summary>
    Shadows = 1,

    /// <summary>The props beyond the walls and the set dressing on the floor.</summary>
    Dressing = 2,

    /// <summary>The silhouettes of hidden figures.</summary>
    Silhouettes = 4,

    /// <summary>The interface, the world labels and the character's readout.</summary>
    Interface = 8,

    /// <summary>Only the set dressing inside the arena (its decals and the props against its side walls).</summary>
    ArenaDressing = 16,
}

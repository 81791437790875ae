namespace Quaymarrow.Runtime.Physics;

internal enum ContactKind : byte
{
    Enter,
    Stay,
    Exit,
}

/// <summary>A report waiting for delivery; it goes out only while both volumes still take part as they did when it was found.</summary>
internal readonly record struct ContactEvent(ContactKind Kind, Collider A, Collider B, int EpochA, int EpochB)
{
    public bool StillValid => A.Participates && B.Participates && A.Epoch == EpochA && B.Epoch == EpochB;
}

/// <summary>A pair in contact; A has the lower id. Stamp is the last physics step that saw it.</summary>
internal record struct Contact(Collider A, Collider B, int EpochA, int EpochB, int Stamp)
{
    public readonly bool StillValid => A.Participates && B.Participates && A.Epoch == EpochA && B.Epoch == EpochB;

    public static long Key(int idA, int idB) => idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;
}

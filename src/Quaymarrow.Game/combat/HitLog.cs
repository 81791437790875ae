using System.Numerics;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Combat;

/// <summary>
/// What the front end shows of the fight: every hit on an enemy or the boss, every kill and every
/// payout of gold, with where, how much and when. A ring of the latest entries that the drawing reads
/// by sequence number; no rule of the game reads it.
/// </summary>
public sealed class HitLog
{
    public const int Capacity = 256;

    /// <summary>
    /// How paid coins fly to the gold counter: each takes this long, a payout of at least
    /// <see cref="BurstFrom"/> sends a burst of them this far apart, a smaller one a single coin.
    /// The front end flies them so, and the coins' sound lands with them.
    /// </summary>
    public const float CoinFlightSeconds = 0.7f, CoinStagger = 0.04f, BurstFrom = 1f;

    public enum Kind : byte
    {
        Hit,
        Critical,
        Kill,
        Coins,

        /// <summary>A won level: confetti over the squad.</summary>
        Victory,
    }

    public readonly record struct Entry(Kind Kind, Vector3 Position, float Amount, Color Color, float Time);

    readonly Entry[] entries = new Entry[Capacity];

    /// <summary>Entries written so far; entry n lives at n mod <see cref="Capacity"/> until overwritten.</summary>
    public long Count { get; private set; }

    public void Add(Kind kind, Vector3 position, float amount, Color color, float time)
    {
        entries[Count % Capacity] = new Entry(kind, position, amount, color, time);
        Count++;
    }

    public ref readonly Entry this[long sequence] => ref entries[sequence % Capacity];
}

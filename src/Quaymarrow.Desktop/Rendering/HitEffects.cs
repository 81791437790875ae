using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Runtime.Rendering;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// What makes a hit land, read from the fight's <see cref="HitLog"/>: sparks where a shot hits, a
/// burst of pieces in the enemy's colour with a flash where one dies, the damage numbers and the
/// coins that fly to the gold counter. Fixed rings of slots, oldest reused, pieces drawn from a hash
/// of their slot, so a frame allocates nothing; the 3D parts go into the scene's instanced batches.
/// </summary>
internal sealed class HitEffects
{
    public const float SparkSeconds = 0.16f, BurstSeconds = 0.55f, FlashSeconds = 0.12f;

    const int SparkPieces = 5, BurstPieces = 14;

    /// <summary>Confetti over a won squad: pieces, how long they fall, from how high.</summary>
    const int ConfettiPieces = 60;
    public const float ConfettiSeconds = 2.2f;
    const float ConfettiHeight = 6f;

    // A few bright colours of the palette: each is a batch of its own.
    static readonly RColor[] confetti =
    [
        new(255, 195, 0, 255), new(31, 181, 163, 255), new(47, 111, 237, 255),
        new(169, 131, 232, 255), new(215, 38, 61, 255), new(255, 255, 255, 255),
    ];

    Slot victory = new() { Start = float.NegativeInfinity };

    static readonly RColor sparkCore = new(255, 250, 220, 255);
    static readonly RColor sparkHot = new(255, 224, 102, 255);

    readonly Flashes flashes;
    readonly Slot[] sparks = new Slot[48];
    readonly Slot[] bursts = new Slot[24];
    int nextSpark, nextBurst;
    long seen;
    HitLog? log;

    public HitEffects(Flashes flashes)
    {
        this.flashes = flashes;
        Clear();
    }

    // Another world's clock means nothing here: its effects go.
    void Clear()
    {
        for (int i = 0; i < sparks.Length; i++)
            sparks[i].Start = float.NegativeInfinity;
        for (int i = 0; i < bursts.Length; i++)
            bursts[i].Start = float.NegativeInfinity;
        victory.Start = float.NegativeInfinity;
        Numbers.Clear();
    }

    /// <summary>Damage numbers and coins, for the interface pass.</summary>
    public FightNumbers Numbers { get; } = new();

    struct Slot
    {
        public Vector3 Position;
        public float Start;
        public RColor Color;
        public uint Seed;
    }

    /// <summary>Takes the entries written since the last frame.</summary>
    public void Read(BattleController? battle)
    {
        var hits = battle?.Hits;
        if (hits is null)
            return;
        // A new log (a new scene) or frames not drawn (the screen tour): what is still young shows, the rest is past its time anyway.
        if (hits != log)
        {
            log = hits;
            seen = 0;
            Clear();
        }
        if (hits.Count - seen > HitLog.Capacity)
            seen = hits.Count - HitLog.Capacity;
        for (; seen < hits.Count; seen++)
        {
            ref readonly var e = ref hits[seen];
            switch (e.Kind)
            {
                case HitLog.Kind.Hit:
                case HitLog.Kind.Critical:
                    Put(sparks, ref nextSpark, e.Position, e.Time, sparkHot, (uint)seen);
                    Numbers.Damage(e.Position, e.Amount, e.Kind == HitLog.Kind.Critical, e.Time);
                    break;
                case HitLog.Kind.Kill:
                    Put(bursts, ref nextBurst, e.Position, e.Time, Colors.ToRaylib(e.Color), (uint)seen);
                    break;
                case HitLog.Kind.Coins:
                    Numbers.Coins(e.Position, e.Amount, e.Time);
                    break;
                case HitLog.Kind.Victory:
                    victory = new Slot { Position = e.Position, Start = e.Time, Seed = (uint)seen };
                    break;
            }
        }
    }

    static void Put(Slot[] ring, ref int next, Vector3 at, float time, RColor color, uint seed)
    {
        ring[next] = new Slot { Position = at, Start = time, Color = color, Seed = seed };
        next = (next + 1) % ring.Length;
    }

    /// <summary>Adds this frame's pieces; <paramref name="now"/> is the world's (scaled) time, so a slow motion slows them too.</summary>
    public void Add(InstanceBatches batches, float now)
    {
        Confetti(batches, now);
        for (int i = 0; i < sparks.Length; i++)
        {
            float t = now - sparks[i].Start;
            if (t < 0f || t > SparkSeconds)
                continue;
            float u = t / SparkSeconds;
            for (int p = 0; p < SparkPieces; p++)
            {
                uint h = ParticleDrawer.Hash(sparks[i].Seed * 7919u + (uint)p * 104729u);
                var at = sparks[i].Position + ParticleDrawer.Offset(h, t, 6f, Vector3.Zero);
                float size = 0.13f * (1f - 0.8f * u);
                batches.Add((int)MeshShape.Cube, p == 0 ? sparkCore : sparkHot, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at));
            }
        }
        for (int i = 0; i < bursts.Length; i++)
        {
            float t = now - bursts[i].Start;
            if (t < 0f || t > BurstSeconds)
                continue;
            float u = t / BurstSeconds;
            var color = bursts[i].Color;
            var dark = Colors.Shade(color, 0.7f);
            for (int p = 0; p < BurstPieces; p++)
            {
                uint h = ParticleDrawer.Hash(bursts[i].Seed * 7919u + (uint)p * 104729u);
                var at = bursts[i].Position + ParticleDrawer.Offset(h, t, 10f, new Vector3(0f, -20f, 0f));
                if (at.Y < 0.05f)
                    at.Y = 0.05f;
                float size = 0.4f * (1f - 0.55f * u);
                var spin = Matrix4x4.CreateRotationY(t * 9f + p) * Matrix4x4.CreateRotationX(t * 7f);
                batches.Add((int)MeshShape.Cube, (p & 1) == 0 ? color : dark, Matrix4x4.CreateScale(size) * spin * Matrix4x4.CreateTranslation(at));
            }
            float strength = flashes.Strength;
            if (t < FlashSeconds && strength > 0f)
            {
                // A white puff that grows and goes: one colour, so every kill's flash is one batch.
                float grow = 0.5f + 1.3f * t / FlashSeconds;
                batches.Add((int)MeshShape.Sphere, flashes.White, Matrix4x4.CreateScale(grow * strength) * Matrix4x4.CreateTranslation(bursts[i].Position));
            }
        }
    }

    // Flat pieces bursting up from over the squad, then fluttering down, turning as they go.
    void Confetti(InstanceBatches batches, float now)
    {
        float t = now - victory.Start;
        if (t < 0f || t > ConfettiSeconds)
            return;
        for (int p = 0; p < ConfettiPieces; p++)
        {
            uint h = ParticleDrawer.Hash(victory.Seed * 7919u + (uint)p * 104729u);
            float yaw = (h & 0xFFFF) / 65535f * MathF.Tau;
            float reach = 1.5f + 4.5f * ((h >> 16) & 0xFF) / 255f;
            float rise = MathF.Min(t / 0.35f, 1f);
            float fall = MathF.Max(0f, t - 0.35f);
            var at = victory.Position + new Vector3(MathF.Sin(yaw) * reach * rise, ConfettiHeight * (1f - (1f - rise) * (1f - rise)) - 1.6f * fall - 0.3f * fall * fall, MathF.Cos(yaw) * reach * rise);
            at.X += 0.4f * MathF.Sin(t * 5f + p);
            if (at.Y < 0.03f)
                at.Y = 0.03f;
            var turn = Matrix4x4.CreateRotationX(t * 6f + p) * Matrix4x4.CreateRotationY(yaw + t * 3f);
            batches.Add((int)MeshShape.Cube, confetti[p % confetti.Length], Matrix4x4.CreateScale(0.26f, 0.03f, 0.16f) * turn * Matrix4x4.CreateTranslation(at));
        }
    }

    /// <summary>The scale punch of a unit that died <paramref name="age"/> seconds ago: up and back in a tenth of a second.</summary>
    public static float Punch(float age) => age is >= 0f and < 0.12f ? 1f + 0.28f * MathF.Sin(age / 0.12f * MathF.PI) : 1f;
}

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
        for (int i = 0; i < sparks.Length; i++)
            sparks[i].Start = float.NegativeInfinity;
        for (int i = 0; i < bursts.Length; i++)
            bursts[i].Start = float.NegativeInfinity;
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

    /// <summary>The scale punch of a unit that died <paramref name="age"/> seconds ago: up and back in a tenth of a second.</summary>
    public static float Punch(float age) => age is >= 0f and < 0.12f ? 1f + 0.28f * MathF.Sin(age / 0.12f * MathF.PI) : 1f;
}

using System.Numerics;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// Draws an effect's particles from its elapsed time alone: each particle's direction and speed
/// come from a hash of the effect's seed and the particle's index, so nothing is stored per particle.
/// </summary>
internal sealed class ParticleDrawer(InstanceBatches batches, LookOptions look)
{
    readonly InstanceBatches batches = batches;

    public void Draw(ParticleEffect effect, Vector3 origin, float alpha)
    {
        if (!effect.IsPlaying)
            return;
        bool looping = effect.Looping;
        float duration = MathF.Max(effect.Duration, 0.01f);
        var color = look.ToRaylib(effect.Color, alpha);
        int count = Math.Min(effect.Count, 256);
        for (int i = 0; i < count; i++)
        {
            uint h = Hash((uint)effect.Seed * 7919u + (uint)i * 104729u);
            float t = looping ? (effect.Elapsed + Unit(h >> 3) * duration) % duration : effect.Elapsed;
            if (t < 0f || t > duration)
                continue;
            var position = origin + Offset(h, t, effect.Speed, effect.Gravity);
            float size = effect.Size * (0.6f + 0.8f * Unit(h >> 11)) * (1f - 0.85f * t / duration);
            var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(Unit(h >> 5) * MathF.Tau)
                * Matrix4x4.CreateTranslation(position);
            batches.Add((int)MeshShape.Cube, color, m);
        }
    }

    // Mostly outwards and upwards, at 50 to 100 % of the effect's speed.
    internal static Vector3 Offset(uint hash, float t, float speed, Vector3 gravity)
    {
        float yaw = Unit(hash) * MathF.Tau;
        float up = Unit(Hash(hash)) * 0.9f + 0.1f;
        float flat = MathF.Sqrt(1f - up * up);
        var direction = new Vector3(flat * MathF.Cos(yaw), up, flat * MathF.Sin(yaw));
        float v = speed * (0.5f + 0.5f * Unit(hash >> 17));
        return direction * (v * t) + gravity * (0.5f * t * t);
    }

    static float Unit(uint h) => (h & 0xFFFF) / 65535f;

    internal static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}

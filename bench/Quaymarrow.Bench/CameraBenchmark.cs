using System.Numerics;
using Quaymarrow.Autoplay;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Bench;

/// <summary>
/// How well the follow camera keeps the fight: the built-in player plays every boss level (and the
/// reward levels, for the far walls) from its menu, and each frame of the fight is looked at through
/// the camera at 1280x720: are the character and the boss both on screen, and near the far end of
/// the arena, how much of the screen shows something other than its floor.
/// </summary>
public static class CameraBenchmark
{
    const float Frame = 1f / 60f;
    const int MaxFrames = 60 * 60 * 30;
    static readonly Vector2 screen = new(1280f, 720f);

    /// <summary>The character counts as near the far wall this close to the floor's far edge.</summary>
    const float NearWall = 8f;

    const int GridX = 32, GridY = 18;

    public static void Run(Report report)
    {
        int seed = int.TryParse(report.Option("--seed"), out int s) ? s : 1;
        report.Line($"  seed {seed}, a fresh install played to level 30; a frame of a boss fight counts while the boss is out and the level neither won nor lost");
        var world = GameBoot.Create(new GameSetup { Seed = seed });
        world.Input.ScreenSize = screen;
        var bot = new Autoplayer(world);
        var results = new SortedDictionary<int, Result>();
        var colliders = new List<BoxCollider>();
        long fight = 0, together = 0;
        for (int frame = 0; frame < MaxFrames && PlayeData.GetLevel() < Campaign.LastLevel + 1; frame++)
        {
            bot.Drive();
            world.Step(Frame);
            world.Input.EndFrame();
            var battle = BattleController._instance;
            int level = PlayeData.GetLevel();
            if (battle is null || !battle.IsPlay || battle.IsWin || battle.IsFail || BattleController.LevelType is not (LevelTypes.Boss or LevelTypes.Reward))
                continue;
            if (world.MainCamera is not { } camera || !battle.m_Player.Exists())
                continue;
            var r = results.TryGetValue(level, out var found) ? found : new Result(BattleController.LevelType == LevelTypes.Boss, 0, 0, 0, 0f, 0);
            var at = battle.m_Player.Transform.Position;
            if (FloorOf(world, colliders) is { } floor && floor.Max.Z - at.Z < NearWall)
            {
                float outside = Outside(camera, floor);
                r.NearWall++;
                r.OutsideSum += outside;
                r.WorstOutside = MathF.Max(r.WorstOutside, outside);
            }
            var boss = world.FindFirst<MasterBoss>();
            if (boss is not null && boss.GameObject.ActiveInHierarchy && boss.GetComponent<Health>() is { Hp: > 0f })
            {
                r.Fight++;
                float height = 1.85f * boss.Transform.LossyScale.Y;
                if (OnScreen(camera, at + new Vector3(0f, 0.9f, 0f)) && OnScreen(camera, boss.Transform.Position + new Vector3(0f, 0.5f * height, 0f)))
                    r.Together++;
            }
            results[level] = r;
        }
        foreach (var (level, r) in results)
        {
            fight += r.Fight;
            together += r.Together;
            string what = r.Boss ? $"boss level {level,2}: {r.Fight,5} fight frames, both on screen {Share(r.Together, r.Fight),6:0.0} %;" : $"reward level {level,2}:";
            report.Line($"  {what} near the far wall {r.NearWall,4} frames, past the far wall at most {100f * r.WorstOutside,5:0.0} % (mean {Mean(r),5:0.0} %)");
        }
        report.Line($"  all boss levels: both on screen in {Share(together, fight):0.0} % of {fight} fight frames");
        float[] view = [CameraViews.PlayDistance, CameraViews.PlayPitch, CameraViews.PlayAhead];
        if (report.Option("--play") is { } given)
        {
            var parts = given.Split(',');
            for (int i = 0; i < parts.Length && i < 3; i++)
                view[i] = float.Parse(parts[i], System.Globalization.CultureInfo.InvariantCulture);
        }
        Placed(report, view[0], view[1], view[2]);
    }

    /// <summary>The boss's height on screen: the figure is 1.85 high at scale 1, and the boss is drawn 4.5 times as large.</summary>
    const float BossHeight = 1.85f * 4.5f;

    /// <summary>
    /// Not the bot's walk but every place: the character on a grid over each boss area (from the boss
    /// plane to the far wall) with the boss on each of its spots, and at the middle of each far wall,
    /// through the play view as it stands once eased in.
    /// </summary>
    static void Placed(Report report, float distance, float pitchDegrees, float ahead)
    {
        var dir = CameraViews.Offset(distance, pitchDegrees, ahead);
        float pitch = pitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        var up = new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        report.Line($"  play view: distance {distance}, pitch {pitchDegrees} degrees, aim {ahead} ahead; seen {Ground(dir, forward, up, 1f):0.0} ahead of the character and {-Ground(dir, forward, up, -1f):0.0} behind it");
        int pairs = 0, both = 0;
        float worst = 0f;
        for (int level = Campaign.FirstLevel; level <= Campaign.LastLevel; level++)
        {
            var data = LevelFiles.Load(level);
            var min = new Vector3(data.Floor.Center[0] - data.Floor.Size[0] * 0.5f, 0f, data.Floor.Center[1] - data.Floor.Size[1] * 0.5f);
            var max = new Vector3(data.Floor.Center[0] + data.Floor.Size[0] * 0.5f, 0f, data.Floor.Center[1] + data.Floor.Size[1] * 0.5f);
            if (data.Kind is LevelKinds.Boss or LevelKinds.Reward)
            {
                var at = new Vector3(0.5f * (min.X + max.X), 0f, max.Z - 1f);
                var held = dir + new Vector3(0f, 0f, CameraViews.HoldBack(dir, pitchDegrees, at.Z, max.Z));
                float outside = OutsideFrom(at - held, forward, up, (min, max));
                worst = MathF.Max(worst, outside);
                report.Line($"  {data.Kind} level {level,2}: at the far wall {100f * outside,5:0.0} % of the screen past the far wall");
            }
            if (data.Kind != LevelKinds.Boss || data.BossPlane is null)
                continue;
            int levelPairs = 0, levelBoth = 0;
            for (float z = data.BossPlane.Center[1]; z <= max.Z - 1f; z += 1.5f)
            {
                for (float x = min.X + 1f; x <= max.X - 1f; x += 1.5f)
                {
                    var at = new Vector3(x, 0f, z);
                    var eye = at - dir - new Vector3(0f, 0f, CameraViews.HoldBack(dir, pitchDegrees, at.Z, max.Z));
                    foreach (var spot in data.BossPositions)
                    {
                        var boss = new Vector3(spot[0], 0.5f * BossHeight, spot[1]);
                        levelPairs++;
                        if (Sees(eye, forward, up, at + new Vector3(0f, 0.9f, 0f)) && Sees(eye, forward, up, boss))
                            levelBoth++;
                    }
                }
            }
            pairs += levelPairs;
            both += levelBoth;
            report.Line($"  boss level {level,2}: the character anywhere in the boss area, the boss on any spot: both on screen {Share(levelBoth, levelPairs),5:0.0} %");
        }
        report.Line($"  placed: both on screen {Share(both, pairs):0.0} % of {pairs} places; at a far wall at most {100f * worst:0.0} % of the screen past it");
    }

    // How far ahead (+1) or behind (-1) of the character the view's top or bottom edge meets the ground.
    static float Ground(Vector3 dir, Vector3 forward, Vector3 up, float edge)
    {
        float tanY = MathF.Tan(CameraViews.FieldOfView * 0.5f * MathF.PI / 180f);
        var ray = forward + up * (edge * tanY);
        var eye = -dir;
        if (ray.Y >= 0f)
            return float.PositiveInfinity;
        return eye.Z + ray.Z * (-eye.Y / ray.Y);
    }

    static bool Sees(Vector3 eye, Vector3 forward, Vector3 up, Vector3 point)
    {
        var d = point - eye;
        float z = Vector3.Dot(d, forward);
        if (z <= 0.3f)
            return false;
        float tanY = MathF.Tan(CameraViews.FieldOfView * 0.5f * MathF.PI / 180f);
        float x = d.X / (z * tanY * screen.X / screen.Y);
        float y = Vector3.Dot(d, up) / (z * tanY);
        return MathF.Abs(x) <= 1f && MathF.Abs(y) <= 1f;
    }

    static double Share(long part, long whole) => whole == 0 ? 0 : 100.0 * part / whole;

    static double Mean(in Result r) => r.NearWall == 0 ? 0 : 100.0 * r.OutsideSum / r.NearWall;

    record struct Result(bool Boss, int Fight, int Together, int NearWall, float WorstOutside, double OutsideSum);

    // The widest floor slab of the level.
    static (Vector3 Min, Vector3 Max)? FloorOf(World world, List<BoxCollider> colliders)
    {
        (Vector3, Vector3)? best = null;
        float area = 0f;
        colliders.Clear();
        world.FindAll(colliders);
        foreach (var c in colliders)
        {
            if (c.GameObject.Layer != Layers.Floor)
                continue;
            var half = c.Size * 0.5f;
            if (half.X * half.Z <= area)
                continue;
            area = half.X * half.Z;
            var centre = c.Transform.Position;
            best = (centre - half, centre + half);
        }
        return best;
    }

    static bool OnScreen(Runtime.Rendering.Camera camera, Vector3 point) =>
        camera.WorldToScreenPoint(point, screen, out var p) && p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y;

    // Share of a grid of view rays that look past the far edge: to the sky, or to the ground beyond the far wall.
    static float Outside(Runtime.Rendering.Camera camera, (Vector3 Min, Vector3 Max) floor) =>
        OutsideFrom(camera.Transform.Position, camera.Transform.Forward, camera.Transform.Up, floor);

    static float OutsideFrom(Vector3 eye, Vector3 forward, Vector3 up, (Vector3 Min, Vector3 Max) floor)
    {
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        float tanY = MathF.Tan(CameraViews.FieldOfView * 0.5f * MathF.PI / 180f);
        float tanX = tanY * screen.X / screen.Y;
        int outside = 0;
        for (int j = 0; j < GridY; j++)
        {
            float y = 1f - 2f * (j + 0.5f) / GridY;
            for (int i = 0; i < GridX; i++)
            {
                float x = 2f * (i + 0.5f) / GridX - 1f;
                var ray = forward + right * (x * tanX) + up * (y * tanY);
                if (ray.Y >= -1e-4f)
                {
                    outside++;
                    continue;
                }
                float along = -eye.Y / ray.Y;
                var hit = eye + ray * along;
                if (hit.Z > floor.Max.Z)
                    outside++;
            }
        }
        return outside / (float)(GridX * GridY);
    }
}

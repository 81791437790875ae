/*
 * Measures what one simulation step costs in three kinds of scene, and how long a walk-graph
 * rebuild takes on the level with the largest floor. Run calls the four parts in turn; each builds
 * its own scene or world, and the one Report takes their printed lines. The three scene parts
 * follow one pattern: step unmeasured warm-up frames, time single steps into arrays sized
 * beforehand, then report the median and 95th percentile. Rebuild instead advances the rebuild
 * piece by piece, to find its longest pause as well as its total time.
 */
using System.Diagnostics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Platform.Navigation;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Bench;

/// <summary>Simulation time and garbage per frame of a heavy battle, and the walk-graph rebuild of the largest level.</summary>
public static class BattleBenchmark
{
    /// <summary>
    /// At the 1/60 s step of BattleScene, 2000 frames are about 33 s of play before measuring
    /// begins, and the 3000 measured ones are 50 s.
    /// </summary>
    const int WarmUpFrames = 2000;
    const int Frames = 3000;

    /// <summary>Members of the standing crowd, where member-to-member contacts matter most.</summary>
    const int CrowdMembers = 150;

    public static void Run(Report report)
    {
        Frame(report);
        Survival(report);
        Crowd(report);
        Rebuild(report);
    }

    // The squad standing round the character, no enemy: the formation's third ring holds every member beyond 24.
    static void Crowd(Report report)
    {
        var scene = new BattleScene(members: CrowdMembers, enemies: 0);
        scene.Step(WarmUpFrames, walk: false);
        var times = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            scene.Step(1, walk: false);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // TouchingPairs is read once, after the last measured frame, so the printed number is the
        // crowd's final state and not an average.
        report.Line($"crowd: 1 + {CrowdMembers} squad standing, no enemy, {scene.World.Physics.TouchingPairs} trigger pairs touching; {Frames} frames after {WarmUpFrames}");
        report.Value("median simulation per frame", Report.Median(times), "ms");
        report.Value("95th percentile simulation per frame", Report.Percentile(times, 0.95), "ms");
    }

    static void Frame(Report report)
    {
        var scene = new BattleScene();
        scene.Step(WarmUpFrames);
        var times = new double[Frames];
        var bytes = new double[Frames];
        int shots = 0, attacking = 0;
        for (int i = 0; i < Frames; i++)
        {
            // The byte count is read outside the timed span, so reading it adds nothing to the
            // time. It covers this thread only. The result arrays exist before the loop, so
            // storing into them makes no garbage that would show up here.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            scene.Step(1);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            // Counted after both readings are taken, so the search through the scene stays out of
            // the measured step. Frames 0, 100 and so on up to 2900 give 30 samples.
            if (i % 100 == 0)
            {
                shots += scene.Shots();
                attacking += scene.Attacking();
            }
        }
        // This must equal the number of samples the loop took, so Frames has to stay a positive
        // multiple of 100. The averages printed below are integer divisions that drop the
        // remainder: 100 shots over 30 samples print as 3.
        int samples = Frames / 100;
        report.Line($"battle: 1 + {BattleScene.Members} squad against {scene.Battle.EnemyList.Count} awake enemies, on average {attacking / samples} of them striking or firing");
        report.Line($"  and {shots / samples} shots in flight; {Frames} frames after {WarmUpFrames}");
        report.Value("median simulation per frame", Report.Median(times), "ms");
        report.Value("95th percentile simulation per frame", Report.Percentile(times, 0.95), "ms");
        report.Value("median bytes allocated per frame", Report.Median(bytes), "B");
        report.Value("mean bytes allocated per frame", Mean(bytes), "B");
    }

    static void Survival(Report report)
    {
        var scene = new SurvivalScene();
        // Grows by 100 a round and stops at 20000 even if the cap was not reached; with the 2000
        // added after the loop, the printed warm-up is at most 22000 frames.
        int warmUp = 0;
        // Warm up until the controller has filled its cap of live enemies, and then some.
        for (; warmUp < 20000 && scene.Battle.EnemyList.Count < scene.Survival.EnemyNumber; warmUp += 100)
            scene.Step(100);
        scene.Step(WarmUpFrames);
        warmUp += WarmUpFrames;
        var times = new double[Frames];
        var bytes = new double[Frames];
        var made = new long[Frames];
        // Starts at the largest int so that the first frame's count replaces it, and ends as the
        // lowest count seen after any measured step.
        int enemies = int.MaxValue;
        for (int i = 0; i < Frames; i++)
        {
            // A running total, so the frame's own share is the difference taken after the step.
            // AllocatingFrames pairs made with bytes by frame index.
            long objects = scene.World.ObjectsCreated;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            scene.Step(1);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            made[i] = scene.World.ObjectsCreated - objects;
            enemies = Math.Min(enemies, scene.Battle.EnemyList.Count);
        }
        report.Line($"survival: arena {SurvivalScene.Arena}, 1 + {scene.Battle.TeammateList.Count} squad and {scene.TurretCount()} turrets against at least {enemies} live enemies");
        report.Line($"  (cap {scene.Survival.EnemyNumber}); {Frames} frames after {warmUp}");
        report.Value("median simulation per frame", Report.Median(times), "ms");
        report.Value("95th percentile simulation per frame", Report.Percentile(times, 0.95), "ms");
        report.Value("median bytes allocated per frame", Report.Median(bytes), "B");
        report.Value("mean bytes allocated per frame", Mean(bytes), "B");
        report.Value("frames that allocated", Count(bytes), "");
        AllocatingFrames(report, bytes, made);
    }

    // What an allocating frame did. Found so far: a frame that makes objects is the shot pool growing
    // (a volley finds it short) or a spawn; one that makes none is a reused list or array of the
    // physics growing past its largest size yet (contact events, pairs, volumes). Both happen once.
    static void AllocatingFrames(Report report, double[] bytes, long[] made)
    {
        for (int i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] <= 0)
                continue;
            // The cause is chosen from the object count alone, following the findings above;
            // nothing here looks at the pool or the buffers themselves.
            string what = made[i] > 0 ? $"{made[i]} objects made: the pool growing or a spawn" : "no object made: a reused buffer growing";
            report.Line($"    frame {i}: {bytes[i]:0} B, {what}");
        }
    }

    internal static int Count(double[] bytes)
    {
        int n = 0;
        foreach (var b in bytes)
        {
            if (b > 0)
                n++;
        }
        return n;
    }

    // The largest floor of the campaign and survival levels, rebuilt the way a level load does.
    static void Rebuild(Report report)
    {
        // The comparison below is strict, so of two equally large floors the lower level number
        // wins. Starting from area 0, the first floor with a positive area replaces this 1.
        int largest = 1;
        float area = 0f;
        for (int n = Campaign.FirstLevel; n <= Campaign.LastArena; n++)
        {
            var floor = LevelFiles.Load(n).Floor.Size;
            if (floor[0] * floor[1] > area)
            {
                area = floor[0] * floor[1];
                largest = n;
            }
        }
        var world = GameBoot.Create(new GameSetup { Level = 2 });
        var level = world.Instantiate(world.Catalogue.Load<Template>(ContentPaths.Level(largest))!);
        var source = LevelWalkGraph.Footprints(level);
        int reports = 0;
        long largestChunk = 0;
        var slowest = new List<double>();
        var times = Report.Time(5, 41, () =>
        {
            // Reset on each call, because the lambda runs many times and the line printed
            // afterwards should give the count of one rebuild, the last.
            reports = 0;
            double worst = 0;
            var rebuild = world.Navigation.Rebuild(source);
            largestChunk = Max(rebuild.ChunkVisits);
            long start = Stopwatch.GetTimestamp();
            // The rebuild advances inside MoveNext, so the time between two returns is one pause a
            // caller would feel. Each interval starts at the previous timestamp, which leaves no
            // gap between them; the final call, which returns false, is not weighed in worst.
            while (rebuild.MoveNext())
            {
                long now = Stopwatch.GetTimestamp();
                worst = Math.Max(worst, Stopwatch.GetElapsedTime(start, now).TotalMilliseconds);
                start = now;
                reports++;
            }
            slowest.Add(worst);
        });
        var grid = world.Navigation.Grid!;
        report.Line($"walk graph: level {largest} ({area:0} square units), {grid.Width} x {grid.Height} cells, {reports} reports of at most {largestChunk} cell visits");
        report.Value("median rebuild", Report.Median(times) * 1000, "ms");
        // The lambda adds one entry to slowest per call. The first five are dropped to match the 5
        // passed to Report.Time, so the two numbers must change together.
        report.Value("median of the slowest report", Report.Median(slowest.GetRange(5, slowest.Count - 5).ToArray()), "ms");
        int fewest = int.MaxValue, most = 0;
        for (int n = Campaign.FirstLevel; n <= Campaign.LastArena; n++)
        {
            var other = world.Instantiate(world.Catalogue.Load<Template>(ContentPaths.Level(n))!);
            // Only Chunks is read and the rebuild is never stepped, so this loop counts reports
            // without doing the work. Destroying each level before the next keeps them from piling
            // up in the world.
            int chunks = world.Navigation.Rebuild(LevelWalkGraph.Footprints(other)).Chunks;
            world.DestroyImmediate(other);
            fewest = Math.Min(fewest, chunks);
            most = Math.Max(most, chunks);
        }
        report.Line($"  every level from {Campaign.FirstLevel} to {Campaign.LastArena} rebuilds in {fewest} to {most} reports");
    }

    /// <summary>
    /// Gives 0 for an empty list, and would also give 0 if all values were negative.
    /// </summary>
    static long Max(IReadOnlyList<long> values)
    {
        long max = 0;
        foreach (long v in values)
            max = Math.Max(max, v);
        return max;
    }

    /// <summary>
    /// An empty array gives NaN, since 0.0 is divided by a length of 0.
    /// </summary>
    internal static double Mean(double[] values)
    {
        double sum = 0;
        foreach (var v in values)
            sum += v;
        return sum / values.Length;
    }
}

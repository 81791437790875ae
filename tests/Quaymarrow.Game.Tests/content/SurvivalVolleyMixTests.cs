using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Audio;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Squad;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Content;

/// <summary>
/// A survival battle of 150 members of every weapon kind, played headless through the game's own mixer
/// with its music, shots, hits and deaths, and a boss's ring warning at the loudest moment of the volley.
/// </summary>
public class SurvivalVolleyMixTests
{
    const float Frame = 1f / 60f;
    const int FrameSamples = Mixer.SampleRate / 60;
    const int Members = 150;

    // The squad opens fire a few seconds in, once the first wave has walked up.
    const int VolleyFrom = 5 * 60;
    const int Frames = 15 * 60;

    sealed record Run(float[] Mix, int MostShotsInAFrame);

    [Fact]
    public void At_the_loudest_moment_of_a_150_member_volley_the_mix_stays_under_the_ceiling_and_a_ring_warning_cuts_through()
    {
        GameSounds.PrepareAll();
        var warning = GameSounds.Get(GameSounds.RingWarning);
        var plain = Play(warnAt: -1, warning);
        Assert.True(plain.MostShotsInAFrame >= 20, $"at most {plain.MostShotsInAFrame} shots in a frame: no volley to speak of");
        int loudest = Loudest(plain.Mix);

        var warned = Play(loudest, warning);
        // The same run with a silent warning: the same voices, draws and pushing down, so the difference is what the warning adds.
        var silent = Play(loudest, new SoundClip("Silent warning", new float[warning.Samples.Length]) { Category = SoundCategory.Warning });

        Assert.True(warned.Mix.Max(MathF.Abs) <= Mixer.Ceiling);
        int from = loudest * FrameSamples * 2, length = warning.Samples.Length * 2;
        var heard = new float[length];
        for (int i = 0; i < length; i++)
            heard[i] = warned.Mix[from + i] - silent.Mix[from + i];
        double warningLufs = Loudness.Integrated(heard, 2, Mixer.SampleRate);
        double restLufs = Loudness.Integrated(silent.Mix.AsSpan(from, length), 2, Mixer.SampleRate);
        // Level with the volley, a warning is lost in it; 3 LU over it is the least at which it reads as clearly louder.
        Assert.True(warningLufs > restLufs + 3.0, $"the warning reads {warningLufs:0.0} LUFS over a volley of {restLufs:0.0} LUFS");
    }

    // The first frame of the loudest 0.4 s once the volley has begun.
    static int Loudest(float[] mix)
    {
        int window = Mixer.SampleRate * 2 / 5 * 2, best = VolleyFrom;
        double bestLufs = double.NegativeInfinity;
        for (int f = VolleyFrom; (f * FrameSamples * 2) + window <= mix.Length - (Mixer.SampleRate * 2); f += 6)
        {
            double lufs = Loudness.Integrated(mix.AsSpan(f * FrameSamples * 2, window), 2, Mixer.SampleRate);
            if (lufs > bestLufs)
                (best, bestLufs) = (f, lufs);
        }
        return best;
    }

    static Run Play(int warnAt, SoundClip warning)
    {
        var host = new MixingPlatform();
        var world = TestWorld.Create(seed: 3, platform: host, prefs: TestWorld.Prefs(
            (PlayeData.ExistenceNum, 1), (PlayeData.Level, Campaign.FirstArena), (PlayeData.NoviceGuide, 1),
            (PlayeData.NextLevelNum, Campaign.FirstArena), (PlayeData.LevelDisplayIndex, Campaign.ChapterCount - 1), (PlayeData.AttackLevel, 5)));
        var battle = world.Battle();
        for (int i = 0; i < 600 && !world.Navigation.IsReady; i++)
            world.Step(Frame);
        world.StepFrames(90, Frame);
        UIMainPanel._instance!.OnPlay();
        var formation = world.FindFirst<GeneratePos>()!;
        var template = world.Catalogue.Load<Template>(ContentPaths.BoughtMember)!;
        for (int i = 0; i < Members; i++)
        {
            formation.OnLoad();
            var slot = formation.ObjList[^1].Transform;
            var member = world.Instantiate(template, slot.Position, Quaternion.Identity, battle.LevelObj!.Transform);
            var teammate = member.GetComponent<Teammate>()!;
            teammate.ArmsType = i % WeaponKinds.Count;
            teammate.Follow = slot;
            battle.TeammateList.Add(member);
        }
        var skills = UIManger._instance!.SkillPanel!;
        var mix = new float[Frames * FrameSamples * 2];
        int most = 0;
        for (int f = 0; f < Frames; f++)
        {
            if (f == warnAt)
                host.Mixer.Play(warning, 1f);
            // The character walks a slow circle, so the fight moves round the arena.
            float t = f * Frame;
            world.Input.Keys = (int)(t / 3f) % 2 == 0 ? new Vector2(MathF.Cos(t * 0.7f), MathF.Sin(t * 0.7f)) : Vector2.Zero;
            world.Step(Frame);
            world.Input.EndFrame();
            if (skills.ActiveInHierarchy)
            {
                var panel = skills.GetComponent<SkillPanel>()!;
                panel.SkillBut[0].Click();
                panel.OnChoiceSkill();
            }
            KeepAlive(battle);
            host.Mixer.Render(mix.AsSpan(f * FrameSamples * 2, FrameSamples * 2));
            if (f >= VolleyFrom)
                most = Math.Max(most, host.TakeShots());
            else
                host.TakeShots();
        }
        return new Run(mix, most);
    }

    // Nobody of the squad falls, so the volley keeps its size.
    static void KeepAlive(BattleController battle)
    {
        foreach (var unit in battle.TeammateList.Append(battle.m_Player))
        {
            if (unit.Exists() && unit!.GetComponent<Health>() is { Hp: < 1e8f } health)
                health.Hp = 1e9f;
        }
    }
}

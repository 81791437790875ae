using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Desktop.Settings;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// When the first level's walk card shows and how faded: from the start of each run of the first level
/// until the character has walked off its start point (it fades over the first steps), but only while
/// the player has walked in fewer than <see cref="Enough"/> runs: by then the keys are known. The count
/// is kept in <see cref="DesktopSettings.WalkedRuns"/>, across launches where the window saves it.
/// </summary>
internal sealed class WalkCard(DesktopSettings kept, Action? counted = null)
{
    public const int Enough = 2;

    /// <summary>Units from the start point the character may stand off without walking, and over which the card then fades.</summary>
    public const float StandStill = 0.2f, FadeDistance = 1.5f;

    readonly DesktopSettings kept = kept;
    readonly Action? counted = counted;
    GameObject? run;
    bool shows;
    bool walked;

    /// <summary>How much of the card shows this frame, 0 to 1.</summary>
    public float Alpha { get; private set; }

    /// <summary>Once a frame, after the world stepped: true while the card is (still) on screen.</summary>
    public bool Update()
    {
        Alpha = 0f;
        var battle = BattleController._instance;
        if (battle is null || PlayeData.GetLevel() != Campaign.FirstLevel || !battle.IsPlay || battle.IsWin || battle.IsFail
            || UIManger._instance?.BattlePanel is not { ActiveSelf: true } || !battle.m_Player.Exists()
            || battle.LevelObj?.GetComponent<LevelControl>()?.PlayerPos is not { IsDestroyed: false } start)
            return false;
        if (!ReferenceEquals(run, battle.m_Player))
        {
            // Whether a run shows the card is settled at its start, so it never vanishes mid-step.
            run = battle.m_Player;
            walked = false;
            shows = kept.WalkedRuns < Enough;
        }
        if (!shows || walked)
            return false;
        // The card fades over the first steps away from the start, whoever counts the frames
        // (the window draws every one, the screen tour only the last); gone once, it stays gone this run.
        var away = battle.m_Player.Transform.Position - start.Transform.Position;
        float walkedOff = MathF.Sqrt(away.X * away.X + away.Z * away.Z);
        Alpha = 1f - Math.Clamp((walkedOff - StandStill) / FadeDistance, 0f, 1f);
        if (Alpha > 0f)
            return true;
        walked = true;
        kept.WalkedRuns = Math.Min(Enough, kept.WalkedRuns + 1);
        counted?.Invoke();
        return false;
    }
}

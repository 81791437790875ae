using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Runtime.Storage;
using Quaymarrow.Squad;

namespace Quaymarrow.Bench.Render;

/// <summary>
/// The game's own crowd: the main menu of a survival battle with the squad rebuilt from a stored
/// size that makes <see cref="Figures"/> figures (the character included), standing in formation.
/// Or the menu of level 2 with the character alone, under the novice guide.
/// </summary>
internal sealed class CrowdScene
{
    const float Frame = 1f / 60f;

    // The members drop in over their slots; after this they stand still, breathing.
    const int SettleFrames = 150;

    readonly List<SkinnedMeshRenderer> bodies = new(256);

    public CrowdScene(int figures)
        : this(Survival(figures))
    {
    }

    CrowdScene(MemoryPreferences prefs)
    {
        World = GameBoot.Create(new GameSetup { Seed = 1, Prefs = prefs });
        World.Input.ScreenSize = new Vector2(1280f, 720f);
        for (int i = 0; i < 600 && !(UIManger._instance?.MainPanel?.ActiveSelf ?? false); i++)
            World.StepFrames(1, Frame);
        if (!(UIManger._instance?.MainPanel?.ActiveSelf ?? false))
            throw new InvalidOperationException("the main menu did not open");
        World.StepFrames(SettleFrames, Frame);
        Figures = BattleController._instance!.TeammateList.Count + 1;
        Arena = BattleController._instance.LevelObj?.Name ?? "?";
    }

    /// <summary>The menu of level 2 with the character alone and the novice guide up.</summary>
    public static CrowdScene FirstMenu()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PlayeData.Level, 2);
        prefs.SetInt(PlayeData.NextLevelNum, 6);
        prefs.SetInt(PlayeData.NoviceGuide, 0);
        prefs.SetInt(PlayeData.CharacterLevel, 1);
        return new CrowdScene(prefs);
    }

    static MemoryPreferences Survival(int figures)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PlayeData.Level, Campaign.FirstArena + 1);
        prefs.SetInt(PlayeData.ExistenceNum, 5);
        prefs.SetInt(PlayeData.NextLevelNum, Campaign.FirstArena);
        prefs.SetInt(PlayeData.LevelDisplayIndex, Campaign.ChapterCount - 1);
        prefs.SetInt(PlayeData.NoviceGuide, 1);
        prefs.SetInt(PlayeData.CharacterLevel, CharacterLevelFor(figures));
        return prefs;
    }

    public World World { get; }
    public int Figures { get; }
    public string Arena { get; }

    /// <summary>
    /// The stored squad size whose rebuild stands <paramref name="figures"/> units: four of level 1,
    /// four of level 2 and the rest of level 3 (the stored size counts base 5, so no more of the lower levels fit).
    /// </summary>
    public static int CharacterLevelFor(int figures)
    {
        int ones = Math.Min(4, figures);
        int twos = Math.Min(4, figures - ones);
        int threes = figures - ones - twos;
        return 25 * threes + 5 * twos + ones;
    }

    /// <summary>
    /// The crowd seen from the menu view or, with <paramref name="play"/>, from the play view's offset and pitch;
    /// with <paramref name="old"/>, from that view as it was before it was widened (menu 11 from the aim at 55
    /// degrees, 1.5 ahead; play 15 at 55, 1.5 ahead).
    /// </summary>
    public void View(bool old, bool play = false)
    {
        var camera = World.FindFirst<CameraShareScript>();
        if (camera is null)
            return;
        var (distance, pitch, ahead) = (old, play) switch
        {
            (true, false) => (11f, 55f, 1.5f),
            (true, true) => (15f, 55f, 1.5f),
            (false, true) => (CameraViews.PlayDistance, CameraViews.PlayPitch, CameraViews.PlayAhead),
            _ => (CameraViews.StartDistance, CameraViews.StartPitch, CameraViews.StartAhead),
        };
        camera.Dir_0 = CameraViews.Offset(distance, pitch, ahead);
        camera.RotXStart = pitch;
    }

    public void Step(Vector2 screen)
    {
        World.Input.ScreenSize = screen;
        World.Step(Frame);
        World.Input.EndFrame();
    }

    /// <summary>Where each figure stands: its body's matrix (feet at the origin) in the runtime's space.</summary>
    public void FigureMatrices(List<Matrix4x4> into)
    {
        into.Clear();
        World.FindAll(bodies);
        foreach (var body in bodies)
        {
            if (body.IsActiveAndEnabled && body.Figure == FigureKinds.Humanoid)
                into.Add(body.Transform.LocalToWorld);
        }
    }
}

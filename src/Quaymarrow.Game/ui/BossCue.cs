/*
 * Watches the battle each frame and shows a timed banner when the boss gate opens and when the
 * boss phase begins. Update polls both conditions, and a flag for each keeps its call-out to one
 * per enabling of the HUD. Show fills in the texts and restarts the clock, from which Update then
 * works out scale and opacity until the banner is hidden.
 */
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// The battle HUD's call-outs on the way to the boss: once when the gate opens, once when the boss
/// waves come (or the boss of a boss level steps out). Each pops in, holds and fades.
/// </summary>
public sealed class BossCue : Behaviour, IUpdatable
{
    public const float Seconds = 2.4f;
    const float PopSeconds = 0.2f, FadeSeconds = 0.5f;

    public const string GateTitle = "BOSS GATE OPEN";
    public const string GateLine = "Follow the arrow to the yellow pad";
    public const string WavesTitle = "BOSS WAVES!";
    public const string WavesLine = "Hold the pad: the squad fights standing";
    public const string BossTitle = "THE BOSS IS HERE!";
    public const string BossLine = "Step out of the red rings";

    public GameObject? Banner;
    public UIText? Title;
    public UIText? Line;

    bool gateShown, bossShown;
    /// <summary>
    /// Seconds the banner has been up; negative means none is showing.
    /// </summary>
    float shown = -1f;
    RectTransform? rect;
    CanvasGroup? group;

    protected override void OnEnable()
    {
        // Whatever already holds when the HUD is enabled counts as announced, so only later
        // changes raise a banner.
        gateShown = GateOpen();
        bossShown = BossCame();
        shown = -1f;
        Banner?.SetActive(false);
    }

    public void Update()
    {
        if (!gateShown && GateOpen())
        {
            gateShown = true;
            Show(GateTitle, GateLine);
        }
        // Checked after the gate, so if both turn true in one frame the boss call-out replaces the
        // gate's.
        if (!bossShown && BossCame())
        {
            bossShown = true;
            bool bossLevel = BattleController.LevelType == LevelTypes.Boss;
            Show(bossLevel ? BossTitle : WavesTitle, bossLevel ? BossLine : WavesLine);
        }
        if (shown < 0f || Banner is null)
            return;
        shown += World.Time.DeltaTime;
        if (shown >= Seconds)
        {
            shown = -1f;
            Banner.SetActive(false);
            return;
        }
        // Shrinks from 1.3 to normal size: 1.15 after 0.1 s, 1 from 0.2 s on.
        if (rect is not null)
            rect.Scale = shown < PopSeconds ? 1.3f - 0.3f * shown / PopSeconds : 1f;
        // Above 1 until the last half second, hence the clamp: full up to 1.9 s, 0.5 at 2.15 s, 0
        // at 2.4 s.
        if (group is not null)
            group.Alpha = Math.Clamp((Seconds - shown) / FadeSeconds, 0f, 1f);
    }

    void Show(string title, string line)
    {
        if (Banner is null)
            return;
        if (Title is not null)
            Title.Text = title;
        if (Line is not null)
            Line.Text = line;
        rect ??= Banner.GetComponent<RectTransform>();
        // The fade needs a CanvasGroup, so one is added on the first showing if the banner has
        // none.
        group ??= Banner.GetComponent<CanvasGroup>() ?? Banner.AddComponent<CanvasGroup>();
        shown = 0f;
        Banner.SetActive(true);
    }

    /// <summary>
    /// A missing or destroyed level counts as closed.
    /// </summary>
    static bool GateOpen() =>
        BattleController._instance?.LevelObj is { IsDestroyed: false } level && level.GetComponent<LevelControl>() is { IsBossBrush: true };

    static bool BossCame() => BattleController._instance is { IsBoss: true } || BossPanel.IsOpenProgress;
}

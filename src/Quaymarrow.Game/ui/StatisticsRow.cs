using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// "Send anonymous play statistics" on the Data and privacy page: the player's switch, kept in
/// install.json, and a line saying what is sent and where, or why nothing is.
/// </summary>
public sealed class StatisticsRow : Behaviour
{
    public GameObject? On;
    public GameObject? Off;
    public UIText? Line;

    protected override void OnEnable() => Show();

    public void OnToggle()
    {
        if (TdScenes.Statistics is not { } statistics)
            return;
        AudioManager._instance?.PlayButtonAudioClick();
        statistics.SetSwitch(!statistics.SwitchedOn, World.Log);
        Show();
    }

    void Show()
    {
        var statistics = TdScenes.Statistics;
        bool on = statistics?.SwitchedOn ?? false;
        SettingSwitches.SetFace(On, Off, on ? 0 : 1);
        if (Line is null)
            return;
        Line.Text = statistics switch
        {
            null => "Nothing is sent",
            { OffForRun.Length: > 0, Collector.Length: > 0 } => "Not sent in this run: " + statistics.OffForRun,
            { OffForRun.Length: > 0 } => "This build sends none: they stay in analytics.jsonl",
            _ when !on => "Off: nothing leaves this machine",
            _ => "Levels and ads with a random id, to " + PlayStatistics.Host(statistics.Collector),
        };
    }
}

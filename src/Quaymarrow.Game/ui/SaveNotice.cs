using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// Tells the player, for a while at the top of the screen, when progress stops reaching the disk
/// (<see cref="Runtime.Storage.IPreferences.SaveProblem"/>), and again whenever the reason changes.
/// </summary>
public sealed class SaveNotice : Behaviour, IUpdatable
{
    public const float ShowSeconds = 12f;

    /// <summary>The strip that shows and hides; this object stays active to keep watching.</summary>
    public GameObject? Strip;
    public UIText? Label;

    string? shown;
    float left;

    public void Update()
    {
        var problem = World.Prefs.SaveProblem;
        if (!ReferenceEquals(problem, shown))
        {
            shown = problem;
            left = problem is null ? 0f : ShowSeconds;
            if (Label is not null && problem is not null)
                Label.Text = problem;
            Strip?.SetActive(problem is not null);
        }
        if (left <= 0f)
            return;
        // Unscaled: a pause or the skill choice does not hold it on screen.
        left -= World.Time.UnscaledDeltaTime;
        if (left <= 0f)
            Strip?.SetActive(false);
    }
}

using System.Globalization;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// Counts a shown number up from 0 to the number in <see cref="Source"/> each time it is shown.
/// The source keeps the exact text (it is not drawn); this label draws the running figure.
/// </summary>
public sealed class CountUpLabel : Behaviour, IUpdatable
{
    public const float Seconds = 0.8f;

    public UIText? Source;
    public UIText? Shown;

    /// <summary>A coin ticks each time the running figure moves (the gold on the result cards).</summary>
    public bool Ticks;

    float elapsed;
    string? sourceText;
    int target;
    bool numeric;
    NumberLabel number;
    int lastShown = -1;

    protected override void OnEnable()
    {
        elapsed = 0f;
        sourceText = null;
        lastShown = -1;
        Refresh();
    }

    public void Update()
    {
        elapsed += World.Time.UnscaledDeltaTime;
        Refresh();
    }

    void Refresh()
    {
        if (Source is null)
            return;
        if (!ReferenceEquals(sourceText, Source.Text))
        {
            sourceText = Source.Text;
            numeric = int.TryParse(sourceText, NumberStyles.Integer, CultureInfo.InvariantCulture, out target);
            // A text that is not a number is shown as it is.
            if (!numeric && Shown is not null)
                Shown.Text = sourceText;
        }
        if (!numeric)
            return;
        float t = Math.Clamp(elapsed / Seconds, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        int shown = (int)MathF.Round(target * eased);
        if (Ticks && shown != lastShown && lastShown >= 0)
            AudioManager._instance?.PlayCoinAudioClick();
        lastShown = shown;
        number.Show(Shown, shown);
    }
}

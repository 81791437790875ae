using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Core;

/// <summary>The loading cover: a progress bar fed by the level's loading routine and a turning ring of dots.</summary>
public sealed class LoadingCover : Behaviour, IUpdatable
{
    public const float TurnSeconds = 0.8f;

    float turn;

    /// <summary>The bar's fill image.</summary>
    public UIImage? Bar;

    /// <summary>The spinner's dots, in order round the ring.</summary>
    public UIImage[] Dots = [];

    public Color DotColor = Color.White;

    /// <summary>0 to 1, reported by the level while it loads.</summary>
    public float Progress { get; set; }

    protected override void OnEnable()
    {
        Progress = 0f;
        turn = 0f;
    }

    public void Update()
    {
        // Unscaled: the cover keeps turning while a pause holds game time.
        turn += World.Time.UnscaledDeltaTime / TurnSeconds;
        turn -= MathF.Floor(turn);
        if (Bar is not null)
            Bar.FillAmount = Math.Clamp(Progress, 0f, 1f);
        int n = Dots.Length;
        for (int i = 0; i < n; i++)
        {
            // The lit dot runs round the ring; the ones behind it fade out.
            float behind = turn * n - i;
            behind -= MathF.Floor(behind / n) * n;
            Dots[i].Color = DotColor.WithAlpha(1f - 0.8f * (behind / n));
        }
    }
}

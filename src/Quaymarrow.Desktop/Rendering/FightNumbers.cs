using System.Globalization;
using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Desktop.Ui;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// Damage numbers over the units hit (outlined, larger and gold for a critical hit, popping up and
/// fading as they rise) and coins flying from where gold was paid to the gold counter at the top left.
/// The numbers' texts are made once, up to <see cref="LargestShown"/>.
/// </summary>
internal sealed class FightNumbers
{
    public const int LargestShown = 1999;

    public const float NumberSeconds = 0.6f, CoinSeconds = HitLog.CoinFlightSeconds;

    static readonly RColor normal = new(255, 255, 255, 255);
    static readonly RColor critical = new(255, 196, 0, 255);
    static readonly RColor outline = new(22, 18, 28, 235);
    static readonly RColor coin = new(255, 195, 0, 255);
    static readonly RColor coinRim = new(176, 118, 0, 255);

    /// <summary>Coins flying at once, and the most one payout sends.</summary>
    const int CoinSlots = 40, CoinsPerPayout = 12;

    /// <summary>Where the gold counter sits on the 1280x720 canvas (its coin).</summary>
    static readonly Vector2 counter = new(52f, 44f);

    const string LevelUpText = "LEVEL UP";
    static readonly RColor levelUp = new(255, 210, 63, 255);

    readonly string[] texts = new string[LargestShown + 2];
    readonly List<(Vector3 At, float Age)> levelUps = new(8);
    readonly object[] levelUpOwners = [new(), new(), new(), new(), new(), new(), new(), new()];
    readonly Number[] numbers = new Number[32];
    readonly Coin[] coins = new Coin[CoinSlots];
    int nextNumber, nextCoin;
    float lastSmallCoin = float.NegativeInfinity;

    public FightNumbers()
    {
        for (int i = 0; i <= LargestShown; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        texts[LargestShown + 1] = LargestShown.ToString(CultureInfo.InvariantCulture) + "+";
        for (int i = 0; i < numbers.Length; i++)
            numbers[i] = new Number { Start = float.NegativeInfinity };
        Clear();
    }

    public void Clear()
    {
        for (int i = 0; i < numbers.Length; i++)
            numbers[i].Start = float.NegativeInfinity;
        for (int i = 0; i < coins.Length; i++)
            coins[i].Start = float.NegativeInfinity;
        lastSmallCoin = float.NegativeInfinity;
    }

    // A class, so the text painter keeps one layout per slot.
    sealed class Number
    {
        public Vector3 Position;
        public float Start;
        public string Text = "";
        public bool Critical;
    }

    struct Coin
    {
        public Vector3 From;
        public float Start;
        public Vector2 Spread;
    }

    public void Damage(Vector3 at, float amount, bool isCritical, float time)
    {
        int value = (int)MathF.Round(amount);
        if (value <= 0)
            return;
        var n = numbers[nextNumber];
        nextNumber = (nextNumber + 1) % numbers.Length;
        n.Position = at + new Vector3(((nextNumber * 37) % 11 - 5) * 0.06f, 0.4f, 0f);
        n.Start = time;
        n.Text = texts[Math.Min(value, LargestShown + 1)];
        n.Critical = isCritical;
    }

    /// <summary>Coins for a payout: a burst for a win or a box, one at a time for the pillars' many small hits.</summary>
    public void Coins(Vector3 at, float amount, float time)
    {
        int count = amount >= HitLog.BurstFrom ? Math.Clamp((int)MathF.Sqrt(amount), 3, CoinsPerPayout) : 1;
        if (count == 1)
        {
            if (time - lastSmallCoin < 0.08f)
                return;
            lastSmallCoin = time;
        }
        for (int i = 0; i < count; i++)
        {
            float a = (nextCoin * 2.39996f) % MathF.Tau;
            coins[nextCoin] = new Coin { From = at, Start = time + i * HitLog.CoinStagger, Spread = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (count > 1 ? 60f : 20f) };
            nextCoin = (nextCoin + 1) % coins.Length;
        }
    }

    /// <summary>A unit grown by a merge <paramref name="age"/> seconds ago, for this frame only.</summary>
    public void LevelUp(Vector3 at, float age)
    {
        if (levelUps.Count < levelUpOwners.Length)
            levelUps.Add((at, age));
    }

    /// <summary>Damage numbers and "LEVEL UP" labels, over the scene and under the interface.</summary>
    public void DrawNumbers(TextPainter text, in ViewCamera view, float canvasScale, float now)
    {
        for (int i = 0; i < levelUps.Count; i++)
        {
            var (at, age) = levelUps[i];
            if (!view.Project(at + new Vector3(0f, 0.8f * age, 0f), out var pixel))
                continue;
            float pop = age < 0.15f ? 0.6f + 0.6f * (age / 0.15f) : 1.2f - 0.2f * MathF.Min(1f, (age - 0.15f) / 0.2f);
            float alpha = age < 0.6f ? 1f : MathF.Max(0f, 1f - (age - 0.6f) / 0.3f);
            text.DrawOutlined(levelUpOwners[i], LevelUpText, true, 34f * pop * canvasScale, pixel, Vector2.Zero, 1,
                Colors.WithAlpha(levelUp, alpha), Colors.WithAlpha(outline, alpha), wrap: false);
        }
        levelUps.Clear();
        for (int i = 0; i < numbers.Length; i++)
        {
            var n = numbers[i];
            float t = now - n.Start;
            if (t < 0f || t > NumberSeconds || !view.Project(n.Position + new Vector3(0f, 1.2f * t, 0f), out var at))
                continue;
            float u = t / NumberSeconds;
            float pop = t < 0.1f ? 0.7f + 0.3f * (t / 0.1f) + 0.35f * MathF.Sin(t / 0.1f * MathF.PI) : 1f;
            float size = (n.Critical ? 44f : 28f) * pop * canvasScale;
            float alpha = u < 0.6f ? 1f : 1f - (u - 0.6f) / 0.4f;
            text.DrawOutlined(n, n.Text, true, size, at, Vector2.Zero, 1, Colors.WithAlpha(n.Critical ? critical : normal, alpha),
                Colors.WithAlpha(outline, alpha), wrap: false);
        }
    }

    /// <summary>Coins on their way, over everything, so they land on the counter.</summary>
    public void DrawCoins(in ViewCamera view, float canvasScale, float now)
    {
        var target = counter * canvasScale;
        for (int i = 0; i < coins.Length; i++)
        {
            ref readonly var c = ref coins[i];
            float t = now - c.Start;
            if (t < 0f || t > CoinSeconds || !view.Project(c.From, out var from))
                continue;
            float u = t / CoinSeconds;
            // Out to the side first, then along a curve to the counter, faster as it goes.
            var burst = from + c.Spread * canvasScale * MathF.Sin(MathF.Min(u * 2.2f, 1f) * MathF.PI * 0.5f);
            float w = u * u;
            var at = Vector2.Lerp(burst, target, w);
            float r = (11f - 4f * w) * canvasScale;
            Raylib.DrawCircleV(at, r + 1.5f * canvasScale, coinRim);
            Raylib.DrawCircleV(at, r, coin);
        }
    }
}

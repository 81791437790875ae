namespace Quaymarrow.Desktop.Settings;

/// <summary>A rectangle of the desktop in screen coordinates (y down): a window's inside or a monitor.</summary>
internal readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    public bool Contains(ScreenRect other) => other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;

    /// <summary>The area the two share, 0 when they do not meet.</summary>
    public long Overlap(ScreenRect other)
    {
        long w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>How far apart the two are: 0 when they meet, else the squared gap between their edges.</summary>
    public long Gap(ScreenRect other)
    {
        long dx = Math.Max(0, Math.Max(other.X - Right, X - other.Right));
        long dy = Math.Max(0, Math.Max(other.Y - Bottom, Y - other.Bottom));
        return dx * dx + dy * dy;
    }
}

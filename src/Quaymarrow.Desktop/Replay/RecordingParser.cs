using System.Buffers.Text;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Quaymarrow.Content;
using Quaymarrow.Promo;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Desktop.Replay;

/// <summary>
/// Checks a recording line by line, each block against its checksum. A block whose checksum fails
/// is damage (a crash, a bad disk): what came before it stays good. A block whose checksum holds but
/// whose lines the game never writes is no recording of a session and refuses the whole file, as a
/// fault before the game had started does. Only a window of frames is held: the caller takes them
/// as they come (<see cref="Take"/>).
/// </summary>
internal sealed class RecordingParser
{
    public const float MaxFrameTime = 1f;
    public const float MaxScreen = 100_000f;
    public const float MaxAxis = 2f;

    /// <summary>More than six hours of frames at 240 a second: no session gets here.</summary>
    public const long MaxFrames = 6L * 3600 * 240;

    /// <summary>More files than a session's data folder carries (the progress and the promotion cache's pictures).</summary>
    public const int MaxFiles = 256;

    static readonly long maxTicks = DateTimeOffset.MaxValue.UtcTicks;
    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    Fnv64 block;
    float time = RecordingFormat.StartFrameTime;
    InputRecord input = InputRecord.Start;
    long ticks;
    bool started;
    string? fault;
    int faultLine;

    /// <summary>Frames read and not yet taken; <see cref="RecordedFrame.FirstEvent"/> counts in <see cref="Events"/>.</summary>
    public List<RecordedFrame> Frames { get; } = new();

    /// <summary>The events of those frames, after those of the start while no frame has come.</summary>
    public List<TapeEvent> Events { get; } = new();

    public SessionHeader? Header { get; private set; }
    public RecordedSettings? Settings { get; private set; }
    public SessionEnd? End { get; private set; }

    /// <summary>Every frame line read so far, taken or not.</summary>
    public long FrameCount { get; private set; }
    public int LevelEndCount { get; private set; }
    public int Line { get; private set; }

    /// <summary>What the last good checksum vouched for.</summary>
    public long GoodFrames { get; private set; }
    public int GoodLevelEnds { get; private set; }
    public SessionEnd? GoodEnd { get; private set; }

    /// <summary>Why the recording stops being whole; null while it is.</summary>
    public string? Damage { get; private set; }

    /// <summary>The last line was a checksum (a block ends there, and a frame's lines with it).</summary>
    public bool AtBlockEnd { get; private set; }

    /// <summary>Takes one line without its line feed; false once the recording is damaged (<see cref="Damage"/>).</summary>
    /// <exception cref="RecordingException">The file is no recording this build can replay.</exception>
    public bool Take(ReadOnlySpan<byte> line)
    {
        Line++;
        AtBlockEnd = false;
        if (Line == 1)
        {
            // Some editors put a byte order mark first; the game never writes one.
            if (line.StartsWith(Utf8Bom))
                line = line[Utf8Bom.Length..];
            Magic(line);
            block.Add(line);
            block.Add("\n"u8);
            return true;
        }
        if (line.Length > 0 && line[0] == RecordingFormat.Check)
            return Check(line);
        block.Add(line);
        block.Add("\n"u8);
        // After a bad line the block is only hashed: its checksum says whether it is damage or a hand edit.
        if (fault is not null)
            return true;
        try
        {
            Parse(line);
        }
        catch (Exception e) when (e is LineFault or JsonException or FormatException)
        {
            fault = e.Message;
            faultLine = Line;
        }
        return true;
    }

    /// <summary>The end of the file; <paramref name="cut"/> when it ends inside a line.</summary>
    /// <exception cref="RecordingException">The file is no recording, or the game had not started in its whole part.</exception>
    public void Finish(bool cut)
    {
        if (Damage is null && cut)
            Damage = $"it ends in the middle of line {Line + 1} (frame {FrameCount + 1})";
        else if (Damage is null && fault is not null)
            Damage = $"line {faultLine} is damaged ({fault}) and its block has no checksum";
        if (Damage is null)
            Vouch(); // a session that crashed leaves whole lines after its last checksum
        if (Header is null || Settings is null || !started)
            throw new RecordingException(Damage is null ? "the recording ends before the game had started" : "the start of the recording is not whole: " + Damage);
    }

    /// <summary>Drops the first <paramref name="count"/> frames of the window with their events, and the start's events before them.</summary>
    public void Drop(int count)
    {
        int events = count < Frames.Count ? Frames[count].FirstEvent : Events.Count;
        if (count == 0 && events == 0)
            return;
        Frames.RemoveRange(0, count);
        Events.RemoveRange(0, events);
        for (int i = 0; i < Frames.Count; i++)
            Frames[i] = Frames[i] with { FirstEvent = Frames[i].FirstEvent - events };
    }

    bool Check(ReadOnlySpan<byte> line)
    {
        if (!ulong.TryParse(Encoding.ASCII.GetString(line.Length > 2 ? line[2..] : []), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong sum)
            || sum != block.Value)
        {
            Damage = fault is null
                ? $"line {Line} is damaged (the block of lines before line {Line} fails its checksum)"
                : $"line {faultLine} is damaged ({fault})";
            return false;
        }
        block.Reset();
        // The block is as the game wrote it, and yet a line of it is none the game writes.
        if (fault is not null)
            throw new RecordingException($"line {faultLine} is no line the game writes ({fault})");
        Vouch();
        AtBlockEnd = true;
        return true;
    }

    void Vouch()
    {
        if (Header is null)
            return;
        if (End is { } end && end.Frames != FrameCount)
            throw new RecordingException(string.Create(CultureInfo.InvariantCulture, $"the closing line counts {end.Frames} frames, and the recording has {FrameCount}"));
        started |= Settings is not null;
        GoodFrames = FrameCount;
        GoodLevelEnds = LevelEndCount;
        GoodEnd = End;
    }

    static void Magic(ReadOnlySpan<byte> line)
    {
        var text = Encoding.UTF8.GetString(line);
        var parts = text.Split(' ');
        if (parts.Length != 2 || parts[0] != RecordingFormat.Magic)
            throw new RecordingException("this is not a Quaymarrow recording");
        if (parts[1] != RecordingFormat.Version.ToString(CultureInfo.InvariantCulture))
            throw new RecordingException($"the recording is in format {ServerTextOf(parts[1])}; this build reads format {RecordingFormat.Version}");
    }

    static string ServerTextOf(string text) => Quaymarrow.Runtime.Net.ServerText.Escape(text, 20);

    void Parse(ReadOnlySpan<byte> line)
    {
        if (line.Length == 0)
            throw new LineFault("an empty line");
        if (End is not null)
            throw new LineFault("a line after the closing line");
        byte tag = line[0];
        if (Header is null && tag != RecordingFormat.World)
            throw new LineFault("the session line is missing");
        switch (tag)
        {
            case RecordingFormat.World when Header is null:
                var header = Json<SessionHeader>(line);
                CheckHeader(header);
                Header = header;
                ticks = header.Started.UtcTicks;
                break;
            case RecordingFormat.Settings when Settings is null && FrameCount == 0:
                var settings = Json<RecordedSettings>(line);
                Settings = settings;
                break;
            case RecordingFormat.Frame when Settings is not null:
                Frame(line);
                break;
            case RecordingFormat.Clock:
                long step = Long(Field(line));
                // Within what a clock can say: a step past it would overflow the time stamps.
                if (step > maxTicks - ticks || step < -ticks)
                    throw new LineFault("a clock step leaves the range of dates");
                ticks += step;
                Add(new TapeEvent(tag, ticks, null, default));
                break;
            case RecordingFormat.Background when FrameCount > 0:
                Add(new TapeEvent(tag, Int(Field(line), 0, int.MaxValue), null, default));
                break;
            case RecordingFormat.Answer when Settings is not null:
                var answer = Json<RecordedAnswer>(line);
                if (answer.Index < 0)
                    throw new LineFault("an answer to no request");
                Add(new TapeEvent(tag, 0, answer, default));
                break;
            case RecordingFormat.LevelEnd when FrameCount > 0:
                Add(new TapeEvent(tag, 0, null, LevelEnd(Field(line))));
                LevelEndCount++;
                break;
            case RecordingFormat.End when Settings is not null:
                var end = Json<SessionEnd>(line);
                if (end.Events < 0)
                    throw new LineFault("a negative count of events");
                End = end;
                break;
            default:
                throw new LineFault($"an unexpected '{(char)tag}' line");
        }
    }

    void Add(TapeEvent tapeEvent)
    {
        Events.Add(tapeEvent);
        if (Frames.Count > 0)
        {
            var last = Frames[^1];
            Frames[^1] = last with { EventCount = last.EventCount + 1 };
        }
    }

    static void CheckHeader(SessionHeader header)
    {
        if (header.Files is null)
            throw new LineFault("the session carries no list of files");
        if (header.Files.Count > MaxFiles)
            throw new RecordingException($"the session carries {header.Files.Count} files, more than the {MaxFiles} a data folder gives it");
        foreach (var (name, bytes) in header.Files)
        {
            if (!DataSnapshot.IsCarriedFile(name))
                throw new LineFault($"the session names a data file \"{ServerTextOf(name)}\" outside what a recording carries");
            long most = name == FilePreferences.FileName ? FilePreferences.MaxBytes : PromoCache.MaxImageBytes;
            if (bytes is null || bytes.Length > most)
                throw new LineFault($"the data file \"{name}\" is missing or larger than the game reads");
        }
        foreach (var argument in header.Arguments)
        {
            if (argument is null)
                throw new LineFault("the command line has a null in it");
        }
        // Only a level the game can start at: another would be played as no level at all.
        if (header.Level is { } level && (level < Campaign.FirstLevel || level > Campaign.LastArena))
            throw new LineFault(string.Create(CultureInfo.InvariantCulture, $"the level {level} is no level from {Campaign.FirstLevel} to {Campaign.LastArena}"));
        if (header.Ads is not ("none" or "house"))
            throw new LineFault("the ads choice is neither none nor house");
    }

    void Frame(ReadOnlySpan<byte> line)
    {
        if (FrameCount >= MaxFrames)
            throw new RecordingException(string.Create(CultureInfo.InvariantCulture, $"it has more than {MaxFrames} frames, more than six hours of any session"));
        var rest = line[1..];
        while (rest.Length > 0)
        {
            if (rest[0] != (byte)' ' || rest.Length < 3)
                throw new LineFault("a frame field is malformed");
            rest = rest[1..];
            int space = rest.IndexOf((byte)' ');
            var token = space < 0 ? rest : rest[..space];
            rest = space < 0 ? default : rest[space..];
            if (token.Length < 2)
                throw new LineFault("a frame field is malformed");
            var value = token[1..];
            switch (token[0])
            {
                case RecordingFormat.Time:
                    time = Float(value, 0f, MaxFrameTime);
                    break;
                case RecordingFormat.Screen:
                    input.Screen = Vector(value, 1f, MaxScreen);
                    break;
                case RecordingFormat.InterfaceScale:
                    input.InterfaceScale = Float(value, InputState.MinInterfaceScale, InputState.MaxInterfaceScale);
                    break;
                case RecordingFormat.Pointer:
                    input.Pointer = Vector(value, -MaxScreen, MaxScreen);
                    break;
                case RecordingFormat.Keys:
                    input.Keys = Vector(value, -MaxAxis, MaxAxis);
                    break;
                case RecordingFormat.Stick:
                    input.Stick = Vector(value, -MaxAxis, MaxAxis);
                    break;
                case RecordingFormat.Buttons:
                    input.Buttons = Int(value, 0, InputRecord.AllButtons);
                    break;
                case RecordingFormat.Digit:
                    input.Digit = Int(value, 0, 9);
                    break;
                default:
                    throw new LineFault($"an unknown frame field '{(char)token[0]}'");
            }
        }
        Frames.Add(new RecordedFrame(time, input, Events.Count, 0));
        FrameCount++;
    }

    static Snapshot LevelEnd(ReadOnlySpan<byte> fields)
    {
        var parts = Encoding.ASCII.GetString(fields).Split(' ');
        if (parts.Length != 3)
            throw new LineFault("a level end needs two hashes and a count");
        return new Snapshot(Hex(parts[0]), Hex(parts[1]), Int(Encoding.ASCII.GetBytes(parts[2]), 0, int.MaxValue), "");
    }

    static T Json<T>(ReadOnlySpan<byte> line)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(Field(line), SessionJson.Options) ?? throw new LineFault("an empty record");
        }
        catch (InvalidOperationException e)
        {
            // Text that is no UTF-8, or a lone surrogate: the parser says so only when asked for the text.
            throw new LineFault(e.Message);
        }
    }

    static ReadOnlySpan<byte> Field(ReadOnlySpan<byte> line)
    {
        if (line.Length < 3 || line[1] != (byte)' ')
            throw new LineFault($"a '{(char)line[0]}' line without its fields");
        return line[2..];
    }

    static ulong Hex(string text) =>
        text.Length == 16 && ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong value)
            ? value : throw new LineFault("a hash is malformed");

    static long Long(ReadOnlySpan<byte> text) =>
        Utf8Parser.TryParse(text, out long value, out int used) && used == text.Length ? value : throw new LineFault("a number is malformed");

    static int Int(ReadOnlySpan<byte> text, int min, int max)
    {
        long value = Long(text);
        return value >= min && value <= max ? (int)value : throw new LineFault($"{value} is outside {min} to {max}");
    }

    static float Float(ReadOnlySpan<byte> text, float min, float max)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw new LineFault("a number is malformed");
        return value >= min && value <= max ? value : throw new LineFault($"{value.ToString(CultureInfo.InvariantCulture)} is outside {min} to {max}");
    }

    static Vector2 Vector(ReadOnlySpan<byte> text, float min, float max)
    {
        int comma = text.IndexOf((byte)',');
        if (comma < 0)
            throw new LineFault("a pair of numbers is malformed");
        return new Vector2(Float(text[..comma], min, max), Float(text[(comma + 1)..], min, max));
    }

    sealed class LineFault(string message) : Exception(message);
}

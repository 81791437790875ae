using System.Buffers.Text;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Quaymarrow.Desktop.Replay;

/// <summary>
/// Reads a recording strictly: every line is checked, and each block against its checksum. A fault
/// before the game had started refuses the file; a later one (a damaged block, a cut-off end) keeps
/// the blocks before it and says where the recording stops being whole.
/// </summary>
internal static class RecordingReader
{
    public const float MaxFrameTime = 1f;
    public const float MaxScreen = 100_000f;
    public const float MaxAxis = 2f;

    public static Recording Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RecordingException($"cannot read {path}: {e.Message}");
        }
        return Parse(bytes);
    }

    public static Recording Parse(ReadOnlySpan<byte> bytes) => new Parser().Run(bytes);

    sealed class LineFault(string message) : Exception(message);

    sealed class Parser
    {
        readonly List<RecordedFrame> frames = new();
        readonly List<TapeEvent> events = new();
        SessionHeader? header;
        RecordedSettings? settings;
        SessionEnd? end;
        int startEvents = -1;
        float time = RecordingFormat.StartFrameTime;
        InputRecord input = InputRecord.Start;
        long ticks;

        // What the last good checksum vouched for.
        int goodFrames, goodEvents;
        SessionEnd? goodEnd;
        bool started;

        public Recording Run(ReadOnlySpan<byte> bytes)
        {
            var block = new Fnv64();
            int lineNumber = 0;
            string? damage = null;
            int offset = 0;
            while (offset < bytes.Length)
            {
                int newline = bytes[offset..].IndexOf((byte)'\n');
                if (newline < 0)
                {
                    damage = $"it ends in the middle of line {lineNumber + 1} (frame {frames.Count + 1})";
                    break;
                }
                var line = bytes.Slice(offset, newline);
                lineNumber++;
                offset += newline + 1;
                try
                {
                    if (lineNumber == 1)
                    {
                        Magic(line);
                        block.Add(bytes.Slice(0, offset));
                        continue;
                    }
                    if (line.Length > 0 && line[0] == RecordingFormat.Check)
                    {
                        if (!ulong.TryParse(Encoding.ASCII.GetString(Field(line)), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong sum)
                            || sum != block.Value)
                            throw new LineFault($"the block of lines before line {lineNumber} fails its checksum");
                        block.Reset();
                        Vouch();
                        continue;
                    }
                    block.Add(bytes.Slice(offset - newline - 1, newline + 1));
                    Line(line);
                }
                catch (Exception e) when (e is LineFault or JsonException or FormatException)
                {
                    damage = $"line {lineNumber} is damaged ({e.Message})";
                    break;
                }
            }
            if (damage is null)
                Vouch(); // a session that crashed leaves whole lines after its last checksum
            if (header is null || settings is null || !started)
                throw new RecordingException(damage is null ? "the recording ends before the game had started" : "the start of the recording is not whole: " + damage);
            if (damage is not null)
            {
                frames.RemoveRange(goodFrames, frames.Count - goodFrames);
                events.RemoveRange(goodEvents, events.Count - goodEvents);
                end = goodEnd;
            }
            return new Recording
            {
                Header = header,
                Settings = settings,
                Frames = [.. frames],
                Events = [.. events],
                StartEvents = startEvents < 0 ? events.Count : startEvents,
                End = end,
                Damage = damage,
            };
        }

        void Vouch()
        {
            if (header is null)
                return;
            started |= settings is not null;
            goodFrames = frames.Count;
            goodEvents = events.Count;
            goodEnd = end;
        }

        static void Magic(ReadOnlySpan<byte> line)
        {
            var text = Encoding.UTF8.GetString(line);
            var parts = text.Split(' ');
            if (parts.Length != 2 || parts[0] != RecordingFormat.Magic)
                throw new RecordingException("this is not a Quaymarrow recording");
            if (parts[1] != RecordingFormat.Version.ToString(CultureInfo.InvariantCulture))
                throw new RecordingException($"the recording is in format {parts[1]}; this build reads format {RecordingFormat.Version}");
        }

        void Line(ReadOnlySpan<byte> line)
        {
            if (line.Length == 0)
                throw new LineFault("an empty line");
            if (end is not null)
                throw new LineFault("a line after the closing line");
            byte tag = line[0];
            if (header is null && tag != RecordingFormat.World)
                throw new LineFault("the session line is missing");
            switch (tag)
            {
                case RecordingFormat.World when header is null:
                    header = Json<SessionHeader>(line);
                    ticks = header.Started.UtcTicks;
                    CheckFiles(header);
                    break;
                case RecordingFormat.Settings when settings is null && frames.Count == 0:
                    settings = Json<RecordedSettings>(line);
                    break;
                case RecordingFormat.Frame when settings is not null:
                    Frame(line);
                    break;
                case RecordingFormat.Clock:
                    ticks = checked(ticks + Long(Field(line)));
                    events.Add(new TapeEvent(tag, ticks, null, default));
                    break;
                case RecordingFormat.Background when frames.Count > 0:
                    events.Add(new TapeEvent(tag, Long(Field(line)), null, default));
                    break;
                case RecordingFormat.Answer when settings is not null:
                    events.Add(new TapeEvent(tag, 0, Json<RecordedAnswer>(line), default));
                    break;
                case RecordingFormat.LevelEnd when frames.Count > 0:
                    events.Add(new TapeEvent(tag, 0, null, LevelEnd(Field(line))));
                    break;
                case RecordingFormat.End when settings is not null:
                    end = Json<SessionEnd>(line);
                    break;
                default:
                    throw new LineFault($"an unexpected '{(char)tag}' line");
            }
            if (frames.Count > 0)
            {
                var last = frames[^1];
                frames[^1] = last with { EventCount = events.Count - last.FirstEvent };
            }
        }

        void Frame(ReadOnlySpan<byte> line)
        {
            if (startEvents < 0)
                startEvents = events.Count;
            var rest = line[1..];
            while (rest.Length > 0)
            {
                if (rest[0] != (byte)' ' || rest.Length < 3)
                    throw new LineFault("a frame field is malformed");
                rest = rest[1..];
                int space = rest.IndexOf((byte)' ');
                var token = space < 0 ? rest : rest[..space];
                rest = space < 0 ? default : rest[space..];
                var value = token[1..];
                switch (token[0])
                {
                    case RecordingFormat.Time:
                        time = Float(value, 0f, MaxFrameTime);
                        break;
                    case RecordingFormat.Screen:
                        input.Screen = Vector(value, 1f, MaxScreen);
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
            frames.Add(new RecordedFrame(time, input, events.Count, 0));
        }

        static Snapshot LevelEnd(ReadOnlySpan<byte> fields)
        {
            var parts = Encoding.ASCII.GetString(fields).Split(' ');
            if (parts.Length != 3)
                throw new LineFault("a level end needs two hashes and a count");
            return new Snapshot(Hex(parts[0]), Hex(parts[1]), Int(Encoding.ASCII.GetBytes(parts[2]), 0, int.MaxValue), "");
        }

        static void CheckFiles(SessionHeader header)
        {
            foreach (var name in header.Files.Keys)
            {
                if (!DataSnapshot.IsCarriedFile(name))
                    throw new LineFault($"the session names a data file \"{name}\" outside what a recording carries");
            }
        }

        static T Json<T>(ReadOnlySpan<byte> line) =>
            JsonSerializer.Deserialize<T>(Field(line), SessionJson.Options) ?? throw new LineFault("an empty record");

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
    }
}

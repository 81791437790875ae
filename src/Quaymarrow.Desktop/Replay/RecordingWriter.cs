using System.Buffers.Text;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Quaymarrow.Runtime.Net;

namespace Quaymarrow.Desktop.Replay;

/// <summary>
/// Writes a recording as the session runs: the lines of one frame are collected in a reused buffer
/// and handed to the file at the frame's end, so a crash leaves every finished frame on disk. The
/// frame path builds no strings and allocates nothing.
/// </summary>
internal sealed class RecordingWriter : IDisposable
{
    readonly Stream stream;
    byte[] buffer = new byte[4096];
    int length;
    int lineStart;
    Fnv64 block;
    int framesInBlock;
    float lastTime = RecordingFormat.StartFrameTime;
    InputRecord last = InputRecord.Start;
    long lastTicks;

    public RecordingWriter(Stream stream, SessionHeader header)
    {
        this.stream = stream;
        lastTicks = header.Started.UtcTicks;
        BeginLine(0);
        Append(RecordingFormat.Magic);
        Append(' ');
        Append(RecordingFormat.Version);
        EndLine();
        Json(RecordingFormat.World, header);
        Check();
        Flush();
    }

    /// <summary>Frames written so far.</summary>
    public long Frames { get; private set; }

    public void Settings(RecordedSettings settings)
    {
        Json(RecordingFormat.Settings, settings);
        Check();
        Flush();
    }

    /// <summary>A frame about to be stepped: its frame time and input, only the fields that changed.</summary>
    public void Frame(float frameTime, in InputRecord input)
    {
        BeginLine(RecordingFormat.Frame);
        if (!InputRecord.Same(frameTime, lastTime))
        {
            Field(RecordingFormat.Time);
            Append(frameTime);
        }
        if (!InputRecord.Same(input.Screen, last.Screen))
            Field(RecordingFormat.Screen, input.Screen);
        if (!InputRecord.Same(input.InterfaceScale, last.InterfaceScale))
        {
            Field(RecordingFormat.InterfaceScale);
            Append(input.InterfaceScale);
        }
        if (!InputRecord.Same(input.Pointer, last.Pointer))
            Field(RecordingFormat.Pointer, input.Pointer);
        if (input.Buttons != last.Buttons)
        {
            Field(RecordingFormat.Buttons);
            Append(input.Buttons);
        }
        if (!InputRecord.Same(input.Keys, last.Keys))
            Field(RecordingFormat.Keys, input.Keys);
        if (!InputRecord.Same(input.Stick, last.Stick))
            Field(RecordingFormat.Stick, input.Stick);
        if (input.Digit != last.Digit)
        {
            Field(RecordingFormat.Digit);
            Append(input.Digit);
        }
        EndLine();
        lastTime = frameTime;
        last = input;
        Frames++;
    }

    /// <summary>A read of the wall clock, as a step from the previous one.</summary>
    public void Clock(long utcTicks)
    {
        BeginLine(RecordingFormat.Clock);
        Append(utcTicks - lastTicks);
        EndLine();
        lastTicks = utcTicks;
    }

    /// <summary>How many background results the game took in this frame.</summary>
    public void Background(int count)
    {
        BeginLine(RecordingFormat.Background);
        Append(count);
        EndLine();
    }

    public void Answer(HttpAnswer answer) => Json(RecordingFormat.Answer, new RecordedAnswer
    {
        Index = answer.Index,
        Url = ServerText.WithoutUserInfo(answer.Url),
        Succeeded = answer.Succeeded,
        Status = answer.StatusCode,
        Body = answer.Bytes,
        Error = answer.Error,
    });

    public void LevelEnd(Snapshot snapshot)
    {
        BeginLine(RecordingFormat.LevelEnd);
        AppendHex(snapshot.Progress);
        Append(' ');
        AppendHex(snapshot.Analytics);
        Append(' ');
        Append(snapshot.Events);
        EndLine();
    }

    /// <summary>After the frame stepped: its lines go to the file.</summary>
    public void EndOfFrame()
    {
        if (++framesInBlock >= RecordingFormat.FramesPerBlock)
            Check();
        Flush();
    }

    /// <summary>The closing line of a session that ended normally.</summary>
    public void End(Snapshot snapshot)
    {
        Json(RecordingFormat.End, new SessionEnd
        {
            Frames = Frames,
            Progress = Hex(snapshot.Progress),
            Analytics = Hex(snapshot.Analytics),
            Events = snapshot.Events,
            Prefs = snapshot.Prefs,
        });
        Check();
        Flush();
    }

    public void Dispose()
    {
        Flush();
        stream.Dispose();
    }

    public static string Hex(ulong value) => value.ToString("x16", CultureInfo.InvariantCulture);

    void Check()
    {
        ulong sum = block.Value;
        BeginLine(RecordingFormat.Check);
        AppendHex(sum);
        Reserve(1);
        buffer[length++] = (byte)'\n';
        // The checksum line itself starts the next block empty.
        block.Reset();
        framesInBlock = 0;
    }

    void Flush()
    {
        if (length == 0)
            return;
        stream.Write(buffer, 0, length);
        stream.Flush();
        length = 0;
    }

    void Json<T>(byte tag, T value)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(value, SessionJson.Options);
        BeginLine(tag);
        Reserve(bytes.Length);
        bytes.CopyTo(buffer, length);
        length += bytes.Length;
        EndLine();
    }

    void BeginLine(byte tag)
    {
        lineStart = length;
        if (tag == 0)
            return;
        Reserve(2);
        buffer[length++] = tag;
        // A frame's fields bring their own spaces.
        if (tag != RecordingFormat.Frame)
            buffer[length++] = (byte)' ';
    }

    void EndLine()
    {
        Reserve(1);
        buffer[length++] = (byte)'\n';
        block.Add(buffer.AsSpan(lineStart, length - lineStart));
    }

    void Field(byte name)
    {
        Reserve(2);
        buffer[length++] = (byte)' ';
        buffer[length++] = name;
    }

    void Field(byte name, System.Numerics.Vector2 value)
    {
        Field(name);
        Append(value.X);
        Append(',');
        Append(value.Y);
    }

    // Shortest text that reads back as the same float.
    void Append(float value)
    {
        Reserve(32);
        value.TryFormat(buffer.AsSpan(length), out int written, default, CultureInfo.InvariantCulture);
        length += written;
    }

    void Append(long value)
    {
        Reserve(24);
        Utf8Formatter.TryFormat(value, buffer.AsSpan(length), out int written);
        length += written;
    }

    void AppendHex(ulong value)
    {
        Reserve(16);
        Utf8Formatter.TryFormat(value, buffer.AsSpan(length), out int written, new System.Buffers.StandardFormat('x', 16));
        length += written;
    }

    void Append(char c)
    {
        Reserve(1);
        buffer[length++] = (byte)c;
    }

    void Append(string text)
    {
        Reserve(Encoding.UTF8.GetMaxByteCount(text.Length));
        length += Encoding.UTF8.GetBytes(text, buffer.AsSpan(length));
    }

    void Reserve(int more)
    {
        if (length + more <= buffer.Length)
            return;
        Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + more));
    }
}

namespace Quaymarrow.Desktop.Replay;

/// <summary>
/// The recording file: UTF-8 lines, each a tag, a space and its fields. The first line names the
/// format; "w" holds the session (version, options, seed, the starting data files, the device id);
/// "s" the build settings as resolved; then one "f" line per stepped frame with only the fields that
/// changed, each followed by what happened inside that frame: "c" clock reads, "h" HTTP answers,
/// "b" how many background results landed, "e" level ends with their hashes. "k" closes a block with a checksum of the lines since the last
/// one, and "x" closes a session that ended normally.
/// </summary>
internal static class RecordingFormat
{
    public const string Magic = "QUAYMARROW-RECORDING";
    public const int Version = 2;
    public const string Extension = ".qrec";

    public const byte World = (byte)'w', Settings = (byte)'s', Frame = (byte)'f', Clock = (byte)'c', Answer = (byte)'h',
        LevelEnd = (byte)'e', Background = (byte)'b', Check = (byte)'k', End = (byte)'x';

    // Frame fields: frame time, screen size, interface size, pointer, button bits, keys, gamepad stick, digit key.
    public const byte Time = (byte)'t', Screen = (byte)'s', InterfaceScale = (byte)'i', Pointer = (byte)'p', Buttons = (byte)'b', Keys = (byte)'k',
        Stick = (byte)'g', Digit = (byte)'n';

    /// <summary>Frames between checksum lines: a damaged byte costs at most this much of the replay.</summary>
    public const int FramesPerBlock = 60;

    /// <summary>The frame time a recording assumes before its first frame says otherwise.</summary>
    public const float StartFrameTime = 1f / 60f;
}

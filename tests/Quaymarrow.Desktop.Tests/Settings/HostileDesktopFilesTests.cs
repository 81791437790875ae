using System.Diagnostics;
using Quaymarrow.Desktop.Input;
using Quaymarrow.Desktop.Settings;
using Quaymarrow.Runtime;

namespace Quaymarrow.Desktop.Tests.Settings;

/// <summary>desktop.json and controls.json of any bytes: read in time, the damage logged, the defaults or the good part used, never a crash.</summary>
public sealed class HostileDesktopFilesTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();
    readonly MemoryLog log = new();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    public enum Bytes
    {
        KeyNotUtf8,
        ValueNotUtf8,
        LoneSurrogateKey,
        ByteOrderMark,
        Fifo,
        LinkToDevZero,
    }

    [Theory]
    // a key with bytes that are no UTF-8 used to end every start with exit 70
    [InlineData(DesktopSettings.FileName, Bytes.KeyNotUtf8, "no UTF-8 text")]
    [InlineData(ControlsFile.FileName, Bytes.KeyNotUtf8, "no UTF-8 text")]
    [InlineData(ControlsFile.FileName, Bytes.ValueNotUtf8, "no UTF-8 text")]
    [InlineData(DesktopSettings.FileName, Bytes.LoneSurrogateKey, "no valid text")]
    [InlineData(ControlsFile.FileName, Bytes.LoneSurrogateKey, "no valid text")]
    // a byte order mark from an editor used to make the file read as damaged: the volume 50 came back as 100
    [InlineData(DesktopSettings.FileName, Bytes.ByteOrderMark, null)]
    [InlineData(ControlsFile.FileName, Bytes.ByteOrderMark, null)]
    // a FIFO or a device used to hold the start, or to read without end
    [InlineData(DesktopSettings.FileName, Bytes.Fifo, "not a regular file")]
    [InlineData(ControlsFile.FileName, Bytes.LinkToDevZero, "not a regular file")]
    public async Task A_desktop_file_of_any_bytes_is_read_in_time_and_never_stops_the_game(string name, Bytes bytes, string? logged)
    {
        string path = Path.Combine(folder, name);
        bool desktop = name == DesktopSettings.FileName;
        byte[] good = desktop ? "{\"volume\": 50, \"muted\": true}"u8.ToArray() : "{\"Pause\": {\"keys\": [\"P\"], \"buttons\": []}}"u8.ToArray();
        switch (bytes)
        {
            case Bytes.KeyNotUtf8:
                File.WriteAllBytes(path, [.. "{\""u8, 0xFF, 0xFE, .. "\": 1}"u8]);
                break;
            case Bytes.ValueNotUtf8:
                File.WriteAllBytes(path, [.. "{\"Pause\": {\"keys\": [\""u8, 0xC3, 0x28, .. "\"]}}"u8]);
                break;
            case Bytes.LoneSurrogateKey:
                File.WriteAllBytes(path, "{\"\\ud800\": 1}"u8.ToArray());
                break;
            case Bytes.ByteOrderMark:
                File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. good]);
                break;
            case Bytes.Fifo:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                break;
            case Bytes.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }

        // A file that holds the start fails the wait.
        var read = await Task.Run(() => desktop ? (object)DesktopSettings.Load(folder, log) : ControlsFile.Load(folder, log)).WaitAsync(TimeSpan.FromSeconds(20));

        if (logged is null)
        {
            Assert.Empty(log.Errors);
            if (read is DesktopSettings settings)
                Assert.Equal((50, true), (settings.Volume, settings.Muted));
            else
                Assert.Equal([Raylib_cs.KeyboardKey.P], ((KeyMap)read).Keys(Quaymarrow.Runtime.Input.InputAction.Pause).ToArray());
        }
        else
        {
            Assert.Contains(log.Errors, e => e.Contains(logged, StringComparison.Ordinal));
        }
    }
}
